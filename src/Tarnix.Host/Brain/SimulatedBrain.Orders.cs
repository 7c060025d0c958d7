using Tarnix.Platform.Json;

namespace Tarnix.Host.Brain;

// Orders from the host ("SendBrainData"), locks and posing by hand.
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
                    RequestAngles();
                    return true;
                case PostureType:
                    MoveToPosture(_reader.ReadPosture(text ?? ""));
                    return true;
                case ActionType:
                    var action = _reader.ReadAction(text ?? "");
                    if (ActionLimits.Refusal(action) is { } why) return Refuse($"order {dataType} refused, {why}");
                    PlayAction(action);
                    StartScreen(text);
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
        EndAction(finished: false);
        StopScreen();
        _motion.Stop();
        AfterMotionStarts(() =>
        {
            foreach (var target in posture.Joints)
                if (FindJoint(target.ModuleId) is { } joint) _motion.DriveTo(joint, target.Angle, ServoSpeed.For(target.Speed));
        });
    }

    /// <summary>Plays the postures along their start times after the lead-in; a running action ends first.</summary>
    public void PlayAction(IEnumerable<PostureOrder> postures)
    {
        ArgumentNullException.ThrowIfNull(postures);
        EndAction(finished: false);
        StopScreen();
        _motion.Stop();
        AfterMotionStarts(() => _playback = new ActionPlayback(postures, FindJoint, _motion));
        _log.Log($"Brain: action taken, ends at {_playback!.EndTime:0.###} s");
        ActionStarted?.Invoke();
    }

    /// <summary>Stops every joint where it stands and ends a running action; reports where they stopped.</summary>
    public void StopMotion()
    {
        bool wasMoving = _motion.IsMoving;
        StopOfficial();
        EndAction(finished: false);
        StopScreen();
        _motion.Stop();
        if (wasMoving) ReportAngles();
    }

    /// <summary>Locks or unlocks a joint ("stageLockModule"); a locked joint stops where it is.</summary>
    public bool SetLocked(int index, bool locked)
    {
        if (FindJoint(index) is not { } joint) return false;
        joint.Locked = locked;
        if (locked) _motion.Release(joint);
        return true;
    }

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

    public bool IsLocked(int index) => FindJoint(index)?.Locked ?? false;

    /// <summary>The user turns a joint by hand; refused for a locked joint and for one its servo is driving.
    /// Reports the angles when it turns.</summary>
    public bool SetJointAngle(int index, double angle)
    {
        if (FindJoint(index) is not { } joint || !double.IsFinite(angle)) return false;
        if (joint.Locked) return Refuse($"joint {index} is locked");
        if (_motion.IsDriving(joint)) return Refuse($"joint {index} is moving");
        joint.Angle = JointAngles.Normalize(angle);
        ReportAngles();
        return true;
    }

    PhysicalModule? FindJoint(int index) => Build.Find(index) is { IsJoint: true } joint ? joint : null;

    bool Refuse(string why)
    {
        _log.Warning("Brain: " + why);
        return false;
    }
}
