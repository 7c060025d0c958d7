using Tarnix.Platform.Json;

namespace Tarnix.Host.Brain;

// Orders from the host ("SendBrainData"), routed to the joints' motion (Movement), the screen and the official
// actions; locks and posing by hand.
public sealed partial class SimulatedBrain
{
    public const int AllAngleRequestType = 1;
    public const int PostureType = 2;
    public const int ActionType = 3;
    public const int StopType = 4;
    public const int StopAllType = 5;

    /// <summary>Takes one "SendBrainData" order; false when the Brain refuses it or cannot read it.</summary>
    public bool ReceiveBrainData(int dataType, string? text)
    {
        if (!Link.IsConnected())
            return Refuse($"order {dataType} lost, no link");
        if (IsUpdatingFirmware)
            return Refuse($"order {dataType} refused, firmware updating");
        if (CharacterMode && dataType is PostureType or ActionType)
            return Refuse($"order {dataType} refused, character mode");
        try
        {
            switch (dataType)
            {
                case AllAngleRequestType:
                    _movement.RequestAngles();
                    return true;
                case PostureType:
                    MoveToPosture(_reader.ReadPosture(text ?? ""));
                    return true;
                case ActionType:
                    var action = _reader.ReadAction(text ?? "");
                    if (ActionLimits.Refusal(action) is { } why) return Refuse($"order {dataType} refused, {why}");
                    PlayAction(action);
                    _screen.Start(text);
                    return true;
                case StopType:
                case StopAllType:
                    // One motion runs at a time here, so "stop" and "stop all" end the same thing; a Brain that
                    // also drives motors outside postures would let only "stop all" halt those.
                    StopMotion();
                    return true;
                default:
                    return Refuse($"order {dataType} unknown");
            }
        }
        catch (JsonReadException e)
        {
            return Refuse($"order {dataType} unreadable: {e.Message}");
        }
    }

    /// <summary>Turns the posture's joints toward their angles at servo speed; a running action ends.</summary>
    public void MoveToPosture(PostureOrder posture)
    {
        ArgumentNullException.ThrowIfNull(posture);
        _movement.EndAction(finished: false);
        _screen.Stop();
        _movement.Halt();
        _movement.DriveTo(posture);
    }

    /// <summary>Plays the postures along their start times after the lead-in; a running action ends first.</summary>
    public void PlayAction(IEnumerable<PostureOrder> postures)
    {
        ArgumentNullException.ThrowIfNull(postures);
        _movement.EndAction(finished: false);
        _screen.Stop();
        _movement.Halt();
        _movement.StartPlayback(postures);
        _log.Log($"Brain: action taken, ends at {_movement.PlaybackEnd:0.###} s");
        ActionStarted?.Invoke();
    }

    /// <summary>Stops every joint where it stands and ends a running action; reports where they stopped.</summary>
    public void StopMotion()
    {
        bool wasMoving = _movement.IsMoving;
        _official.Stop();
        _racer.Halt();
        _movement.EndAction(finished: false);
        _screen.Stop();
        _movement.Halt();
        if (wasMoving) ReportAngles();
    }

    /// <summary>Locks or unlocks a joint ("stageLockModule"); a locked joint stops where it is.</summary>
    public bool SetLocked(int index, bool locked) => _movement.SetLocked(index, locked);

    /// <summary>Applies a lock list [{"mIndex","lockState"}, …]; entries for other modules are skipped.</summary>
    public bool ApplyLockStates(string json)
    {
        try
        {
            foreach (var state in _reader.ReadLockStates(json)) SetLocked(state.Index, state.Locked);
            return true;
        }
        catch (JsonReadException e)
        {
            return Refuse($"lock states unreadable: {e.Message}");
        }
    }

    public bool IsLocked(int index) => _movement.IsLocked(index);

    /// <summary>The user turns a joint by hand; refused for a locked joint and for one its servo is driving.
    /// Reports the angles when it turns.</summary>
    public bool SetJointAngle(int index, double angle) => _movement.SetJointAngle(index, angle);
}
