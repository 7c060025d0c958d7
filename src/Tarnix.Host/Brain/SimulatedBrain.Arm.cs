using Tarnix.Platform.Json;

namespace Tarnix.Host.Brain;

// The arm's orders, which the host passes on from the stage's arm panel: joints driven at servo speed, the
// grasper opened and closed.
public sealed partial class SimulatedBrain
{
    readonly HashSet<int> _openGraspers = new();

    /// <summary>A grasper opened (true) or closed (false), by module index.</summary>
    public event Action<int, bool>? GrasperChanged;

    /// <summary>Whether the grasper with this index was last ordered open.</summary>
    public bool IsGrasperOpen(int index) => _openGraspers.Contains(index);

    /// <summary>Takes an arm order; false when the Brain refuses it or cannot read it.</summary>
    public bool ReceiveArmOrder(string? text)
    {
        if (!Link.IsConnected()) return Refuse("arm order lost, no link");
        if (IsUpdatingFirmware) return Refuse("arm order refused, firmware updating");
        if (CharacterMode) return Refuse("arm order refused, character mode");
        ArmOrder order;
        try
        {
            order = ArmOrder.Read(text ?? "");
        }
        catch (JsonReadException e)
        {
            return Refuse($"arm order unreadable: {e.Message}");
        }
        switch (order.OrderType)
        {
            case ArmOrder.Servo:
                DriveArm(order.Entries);
                return true;
            case ArmOrder.Hand:
                foreach (var entry in order.Entries) SetGrasper(entry.ModuleId, entry.IsWork);
                return true;
            default:
                return Refuse($"arm order \"{order.OrderType}\" unknown");
        }
    }

    // Each named joint turns at full servo speed; joints already on their way keep going unless named.
    void DriveArm(IReadOnlyList<ArmOrderEntry> entries)
    {
        EndAction(finished: false);
        AfterMotionStarts(() =>
        {
            foreach (var entry in entries)
            {
                if (FindJoint(entry.ModuleId) is { } joint) _motion.DriveTo(joint, entry.Angle, ServoSpeed.Max);
                else _log.Warning($"Brain: arm order for module {entry.ModuleId}, which is no joint here");
            }
        });
        _log.Log($"Brain: arm to {string.Join(", ", entries.Select(e => $"{e.ModuleId}→{e.Angle:0.#}°"))}");
    }

    void SetGrasper(int index, bool open)
    {
        if (Build.Find(index) is not { Kind: ModuleType.MachineHand })
        {
            _log.Warning($"Brain: hand order for module {index}, which is no grasper here");
            return;
        }
        if (open ? !_openGraspers.Add(index) : !_openGraspers.Remove(index)) return;
        _log.Log($"Brain: grasper {index} {(open ? "opens" : "closes")}");
        GrasperChanged?.Invoke(index, open);
    }
}
