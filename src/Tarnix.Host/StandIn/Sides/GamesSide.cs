using System.Globalization;
using DeviceMotion;

namespace Tarnix.Host.StandIn;

/// <summary>
/// The character games on the host's side: the Brain's duel messages passed to the duel overlay, the duel's
/// reaction passed to the Brain, the card lottery's calls, and device-motion requests with their answers.
/// </summary>
sealed class GamesSide(HostStandIn host)
{
    public MotionRequest? LastMotion { get; private set; }

    public string? LotteryNews { get; private set; }

    public string? DuelOutcome { get; private set; }

    public void OnDuelMessage(string message) => host.Post(HostStandIn.DuelReceiver, "GetPKMsgFromBrain", message);

    /// <summary>A duel is asked for: the robot starts a fresh game (its answer goes out as for any action).</summary>
    public void NewDuel()
    {
        host.Brain.StartDuel();
        DuelOutcome = null;
    }

    public void DuelReaction(int command)
    {
        DuelOutcome = command switch { 101 or 102 => "you won", 111 or 112 => "the robot won", 121 or 122 => "a draw", _ => "reaction " + command };
        host.Brain.PerformReaction(command);
        host.Note($"duel over, {DuelOutcome}: the robot performs reaction {command}");
        host.NotifyChanged();
    }

    public void ZellPressed(int draw) => Lottery($"card lottery: draw {draw} started, the robot shows it");

    public void ZellSkillShown(int skill) => Lottery($"card lottery: the robot performs skill {skill}");

    public void MeetQuon(string flag) => Lottery("card lottery: the user meets Quon (" + flag + ")");

    public void CallWindow(int window) => Lottery("native window " + window + ": " + window switch
    {
        1 => "the Brain is not connected",
        2 => "the firmware is updating",
        3 => "the build is not Zell",
        _ => "unknown",
    });

    void Lottery(string news)
    {
        LotteryNews = news;
        host.Note(news);
        host.NotifyChanged();
    }

    public void RequestMotion(MotionType type, float timeout)
    {
        LastMotion = new MotionRequest(type, timeout, null);
        host.Post(HostStandIn.MotionReceiver, "GetMotionType",
            $"{{\"motionType\":{(int)type},\"timeout\":{timeout.ToString(CultureInfo.InvariantCulture)}}}");
        host.Note($"gesture asked: {type} within {timeout:0.#} s");
        host.NotifyChanged();
    }

    public void ReceiveMotionAnswer(string text)
    {
        var code = HostJson.TryReadObject(text, out var values) && int.TryParse(values.GetValueOrDefault("motionType"), out var c) ? c : -1;
        LastMotion = (LastMotion ?? new MotionRequest(MotionType.none, 0, null)) with { Answer = (MotionType)code };
        host.Note(code > 0 ? $"gesture recognised: {(MotionType)code}" : code == 0 ? "gesture not made in time (0)" : "gesture answer not understood: " + text);
    }
}
