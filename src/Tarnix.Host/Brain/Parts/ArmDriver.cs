/*
 * Reads an arm order as text and turns it into joint motion or a change of the open graspers.
 * Receive checks the Brain's state before it parses, then passes servo entries on to Movement as a
 * group and hand entries to SetGrasper one at a time. Grasper state is kept here by module id,
 * while joint angles are left to Movement.
 */
using Tarnix.Platform.Json;

namespace Tarnix.Host.Brain;

/// <summary>The arm's orders, passed on from the stage's arm panel: joints driven at servo speed, the grasper
/// opened and closed.</summary>
sealed class ArmDriver(SimulatedBrain brain, Movement movement)
{
    readonly HashSet<int> _openGraspers = new();

    public bool IsGrasperOpen(int index) => _openGraspers.Contains(index);

    public bool Receive(string? text)
    {
        if (!brain.Link.IsConnected()) return brain.Refuse("arm order lost, no link");
        if (brain.IsUpdatingFirmware) return brain.Refuse("arm order refused, firmware updating");
        if (brain.CharacterMode) return brain.Refuse("arm order refused, character mode");
        ArmOrder order;
        try
        {
            order = ArmOrder.Read(text ?? "");
        }
        catch (JsonReadException e)
        {
            return brain.Refuse($"arm order unreadable: {e.Message}");
        }
        switch (order.OrderType)
        {
            case ArmOrder.Servo:
                DriveArm(order.Entries);
                return true;
            case ArmOrder.Hand:
                // An entry that names no grasper is skipped with a warning, and the order still
                // counts as received.
                foreach (var entry in order.Entries) SetGrasper(entry.ModuleId, entry.IsWork);
                return true;
            default:
                return brain.Refuse($"arm order \"{order.OrderType}\" unknown");
        }
    }

    void DriveArm(IReadOnlyList<ArmOrderEntry> entries)
    {
        // A playing action would go on driving joints against this order, so it ends first; joints
        // already turning are not halted by that.
        movement.EndAction(finished: false);
        movement.DriveArm(entries);
        brain.Log.Log($"Brain: arm to {string.Join(", ", entries.Select(e => $"{e.ModuleId}→{e.Angle:0.#}°"))}");
    }

    void SetGrasper(int index, bool open)
    {
        if (brain.Build.Find(index) is not { Kind: ModuleType.MachineHand })
        {
            brain.Log.Warning($"Brain: hand order for module {index}, which is no grasper here");
            return;
        }
        // Add and Remove return false when nothing changes, so opening an open grasper is neither
        // logged nor raised.
        if (open ? !_openGraspers.Add(index) : !_openGraspers.Remove(index)) return;
        brain.Log.Log($"Brain: grasper {index} {(open ? "opens" : "closes")}");
        brain.RaiseGrasperChanged(index, open);
    }
}
