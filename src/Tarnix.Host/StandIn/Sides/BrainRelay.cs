using Tarnix.Host.Brain;

namespace Tarnix.Host.StandIn;

/// <summary>
/// The Brain link: the Brain's reports passed on to the stage as the host messages that carry them, and the
/// stage's orders ("stageBrainStringData") passed on to the Brain.
/// </summary>
sealed class BrainRelay(HostStandIn host)
{
    // Set while the host passes the stage's own stop to the Brain: the action that ends then needs no answer.
    bool stoppingOnOrder;

    SimulatedBrain Brain => host.Brain;

    public void Connect()
    {
        Brain.SendOrder += OnOrder;
        Brain.SendStructure += OnStructure;
        Brain.SendState += OnState;
        Brain.SendCharacterState += OnCharacter;
        Brain.SendMatchState += OnMatch;
        Brain.ActionStarted += OnActionStarted;
        Brain.ActionEnded += OnActionEnded;
        Brain.SendDuelMessage += host.Games.OnDuelMessage;
    }

    public void Disconnect()
    {
        Brain.SendOrder -= OnOrder;
        Brain.SendStructure -= OnStructure;
        Brain.SendState -= OnState;
        Brain.SendCharacterState -= OnCharacter;
        Brain.SendMatchState -= OnMatch;
        Brain.ActionStarted -= OnActionStarted;
        Brain.ActionEnded -= OnActionEnded;
        Brain.SendDuelMessage -= host.Games.OnDuelMessage;
    }

    /// <summary>Sends the stage what the Brain senses now: its structure report, or its match report while a
    /// target is set.</summary>
    public void SendReport() => OnStructure(Brain.MatchReport() ?? Brain.StructureReport());

    public void Forward(int type, string text)
    {
        stoppingOnOrder = type is SimulatedBrain.StopType or SimulatedBrain.StopAllType;
        try
        {
            if (!Brain.ReceiveBrainData(type, text))
            {
                host.Note($"the Brain refused order {type}");
                // A refused action is answered as a stopped one, so the editor does not wait for it.
                if (type == SimulatedBrain.ActionType) host.Post(StageReceivers.ActionNavigation, "ActionExecute", "0");
            }
        }
        finally
        {
            stoppingOnOrder = false;
        }
    }

    void OnOrder(string order) => host.Post(StageReceivers.Global, "StageReceiveOrder", order);

    void OnStructure(string document) => PostAndShow("StageReceiveBrainJson", document);

    void OnState(string state) => PostAndShow("SetStageBrainState", state);

    void OnCharacter(string code) => PostAndShow("ProSetCharacterState", code);

    void OnMatch(string code) => PostAndShow("ProSetMatchState", code);

    void PostAndShow(string op, string arg)
    {
        host.Post(StageReceivers.Global, op, arg);
        host.NotifyChanged();
    }

    void OnActionStarted() => host.Post(StageReceivers.ActionNavigation, "ActionExecute", "1");

    // An action the stage stopped itself needs no answer; one the Brain gave up on (a character, a firmware
    // update, a lost link) is reported as stopped. One that ran to its end the editor times itself.
    void OnActionEnded(bool finished)
    {
        if (!finished && !stoppingOnOrder) host.Post(StageReceivers.ActionNavigation, "ActionExecute", "0");
    }
}
