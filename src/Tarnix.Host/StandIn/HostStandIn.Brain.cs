namespace Tarnix.Host.StandIn;

// The Brain's reports, passed on to the stage as the host messages that carry them.
public sealed partial class HostStandIn
{
    void ConnectBrain()
    {
        Brain.SendOrder += OnBrainOrder;
        Brain.SendStructure += OnBrainStructure;
        Brain.SendState += OnBrainState;
        Brain.SendCharacterState += OnBrainCharacter;
        Brain.SendMatchState += OnBrainMatch;
        Brain.ActionStarted += OnActionStarted;
        Brain.ActionEnded += OnActionEnded;
        Brain.SendDuelMessage += OnDuelMessage;
    }

    void DisconnectBrain()
    {
        Brain.SendOrder -= OnBrainOrder;
        Brain.SendStructure -= OnBrainStructure;
        Brain.SendState -= OnBrainState;
        Brain.SendCharacterState -= OnBrainCharacter;
        Brain.SendMatchState -= OnBrainMatch;
        Brain.ActionStarted -= OnActionStarted;
        Brain.ActionEnded -= OnActionEnded;
        Brain.SendDuelMessage -= OnDuelMessage;
    }

    /// <summary>Sends the stage what the Brain senses now: its structure report, or its match report while a
    /// target is set.</summary>
    public void SendBrainReport() => OnBrainStructure(Brain.MatchReport() ?? Brain.StructureReport());

    void OnBrainOrder(string order) => Post(StageReceivers.Global, "StageReceiveOrder", order);

    void OnBrainStructure(string document)
    {
        Post(StageReceivers.Global, "StageReceiveBrainJson", document);
        NotifyChanged();
    }

    void OnBrainState(string state)
    {
        Post(StageReceivers.Global, "SetStageBrainState", state);
        NotifyChanged();
    }

    void OnBrainCharacter(string code)
    {
        Post(StageReceivers.Global, "ProSetCharacterState", code);
        NotifyChanged();
    }

    void OnBrainMatch(string code)
    {
        Post(StageReceivers.Global, "ProSetMatchState", code);
        NotifyChanged();
    }

    void OnActionStarted() => Post(StageReceivers.ActionNavigation, "ActionExecute", "1");

    // An action the stage stopped itself needs no answer; one the Brain gave up on (a character, a firmware
    // update, a lost link) is reported as stopped. One that ran to its end the editor times itself.
    void OnActionEnded(bool finished)
    {
        if (!finished && !stoppingOnOrder) Post(StageReceivers.ActionNavigation, "ActionExecute", "0");
    }
}
