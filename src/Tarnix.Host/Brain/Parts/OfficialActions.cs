/*
 * Stores the actions of an official document by command number and plays them through Movement.
 * Load fills the tables, Execute starts an action or switches the duel flag, and Advance decides
 * what follows once playback has ended. Command names the running action and _looping holds its
 * postures while it is to repeat. Stop and Leave only forget this state and do not touch the
 * joints themselves.
 */
using Officials;
using Tarnix.Platform.Json;

namespace Tarnix.Host.Brain;

/// <summary>The official builds' stored actions: learnt from the build's data, run on an execute request
/// (repeating while a press-and-hold button is held), the duel's mode switch, and leaving the panel.</summary>
sealed class OfficialActions(SimulatedBrain brain, Movement movement, RacerDrive racer)
{
    readonly Dictionary<int, IReadOnlyList<PostureOrder>> _actions = new();
    readonly HashSet<int> _holdButtons = new();
    IReadOnlyList<PostureOrder>? _looping;

    public int? Command { get; private set; }

    public bool InDuel { get; private set; }

    public bool ServosRelaxed { get; private set; }

    public bool Load(string document)
    {
        // Cleared before parsing, so an unreadable document leaves no stored actions.
        _actions.Clear();
        _holdButtons.Clear();
        OfficialDatas datas;
        try { datas = RecordJson.Deserialize<OfficialDatas>(document); }
        catch (JsonReadException e) { return brain.Refuse("official data unreadable: " + e.Message); }
        foreach (var action in datas.ACTIONS ?? new())
        {
            var postures = new List<PostureOrder>();
            // Start times follow the sorted position, not the stepIndex itself: steps 2, 5 and 9
            // start at 0, 1 and 2 times OfficialStepSeconds.
            foreach (var step in (action.STEP ?? new()).OrderBy(s => s.stepIndex))
                postures.Add(new PostureOrder((float)(postures.Count * SimulatedBrain.OfficialStepSeconds),
                    (step.POSTURE ?? new()).Select(m => new JointTarget(m.moduleId, m.angle, m.speed)).ToList()));
            _actions[action.actIndex] = postures;
        }
        foreach (var button in datas.OFFICIALPROBUTTONS ?? new())
            if (button.IsHold) _holdButtons.Add(button.btnIndex);
        racer.Reset();
        // A document with buttons but no actions gives false, though its hold buttons are kept.
        return _actions.Count > 0;
    }

    public bool Execute(int buttonIndex, int command)
    {
        if (!brain.Link.IsConnected()) return Decline($"action {command} lost, no link");
        if (brain.IsUpdatingFirmware) return Decline($"action {command} refused, firmware updating");
        if (brain.CharacterMode) return Decline($"action {command} refused, character mode");
        // Only an official action still playing blocks a new one; a playback started elsewhere
        // leaves Command null and is ended below.
        if (Command is { } busy && movement.IsPlayingAction) return Decline($"action {command} refused, busy with {busy}");
        // Handled before the lookup, so these two commands need no stored action and leave running
        // motion alone.
        if (command is SimulatedBrain.DuelEnterCommand or SimulatedBrain.DuelLeaveCommand)
        {
            InDuel = command == SimulatedBrain.DuelEnterCommand;
            brain.Log.Log(InDuel ? "Brain: duel mode" : "Brain: duel over");
            return true;
        }
        if (!_actions.TryGetValue(command, out var postures) || postures.Count == 0) return Decline($"action {command} not stored");
        racer.Stop();
        // The old playback must end before the new one starts, so that its end is raised as
        // stopped and not lost when StartPlayback replaces it.
        movement.EndAction(finished: false);
        movement.Halt();
        movement.StartPlayback(postures);
        _looping = _holdButtons.Contains(buttonIndex) ? postures : null;
        Command = command;
        ServosRelaxed = false;
        brain.Log.Log($"Brain: official action {command} runs{(_looping != null ? " until released" : "")}");
        return true;
    }

    /// <summary>The stop order ends a repeating action.</summary>
    public void Stop()
    {
        _looping = null;
        Command = null;
    }

    /// <summary>Everything has stopped; with freedom the servos go limp.</summary>
    public void Leave(bool freedom)
    {
        _looping = null;
        Command = null;
        InDuel = false;
        ServosRelaxed = freedom;
        brain.Log.Log(freedom ? "Brain: servos relaxed" : "Brain: servos hold their place");
    }

    /// <summary>A repeating action starts over once it ends; any other one is over.</summary>
    public void Advance()
    {
        // Command outlives the playback until this call, which is how a finished pass is noticed.
        // With the link down a repeating action is not restarted, and clearing Command ends it.
        if (movement.IsPlayingAction || Command == null) return;
        if (_looping != null && brain.Link.IsConnected()) movement.StartPlayback(_looping);
        else Command = null;
    }

    // A refused execute request is an ordinary answer, not a fault.
    bool Decline(string why)
    {
        brain.Log.Log("Brain: " + why);
        return false;
    }
}
