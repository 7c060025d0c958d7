using System.Globalization;
using DeviceMotion;
using Tarnix.Host.Brain;

namespace Tarnix.Host.StandIn;

// The character games on the host's side: the Brain's duel messages passed to the duel overlay, the duel's
// reaction passed to the Brain, the card lottery's calls, and device-motion requests with their answers.
public sealed partial class HostStandIn
{
    public const string DuelReceiver = "PKSteps";
    public const string MotionReceiver = "MotionManager";

    /// <summary>What the last gesture request was, and its answer once it came.</summary>
    public MotionRequest? LastMotion { get; private set; }

    /// <summary>The last thing the card lottery told the host.</summary>
    public string? LotteryNews { get; private set; }

    /// <summary>The duel's outcome as the reaction command says it, once the duel ended.</summary>
    public string? DuelOutcome { get; private set; }

    void OnDuelMessage(string message) => Post(DuelReceiver, "GetPKMsgFromBrain", message);

    /// <summary>A duel is asked for: the robot starts a fresh game (its answer goes out as for any action).</summary>
    void NewDuel()
    {
        Brain.StartDuel();
        DuelOutcome = null;
    }

    void DuelReaction(int command)
    {
        DuelOutcome = command switch { 101 or 102 => "you won", 111 or 112 => "the robot won", 121 or 122 => "a draw", _ => "reaction " + command };
        Brain.PerformReaction(command);
        Note($"duel over, {DuelOutcome}: the robot performs reaction {command}");
        NotifyChanged();
    }

    void ZellPressed(int draw) => Lottery($"card lottery: draw {draw} started, the robot shows it");

    void ZellSkillShown(int skill) => Lottery($"card lottery: the robot performs skill {skill}");

    void MeetQuon(string flag) => Lottery("card lottery: the user meets Quon (" + flag + ")");

    void CallWindow(int window) => Lottery("native window " + window + ": " + window switch
    {
        1 => "the Brain is not connected",
        2 => "the firmware is updating",
        3 => "the build is not Zell",
        _ => "unknown",
    });

    void Lottery(string news)
    {
        LotteryNews = news;
        Note(news);
        NotifyChanged();
    }

    /// <summary>Asks the stage for one gesture within <paramref name="timeout"/> seconds.</summary>
    public void RequestMotion(MotionType type, float timeout)
    {
        LastMotion = new MotionRequest(type, timeout, null);
        Post(MotionReceiver, "GetMotionType",
            $"{{\"motionType\":{(int)type},\"timeout\":{timeout.ToString(CultureInfo.InvariantCulture)}}}");
        Note($"gesture asked: {type} within {timeout:0.#} s");
        NotifyChanged();
    }

    void ReceiveMotionAnswer(string text)
    {
        var code = HostJson.TryReadObject(text, out var values) && int.TryParse(values.GetValueOrDefault("motionType"), out var c) ? c : -1;
        LastMotion = (LastMotion ?? new MotionRequest(MotionType.none, 0, null)) with { Answer = (MotionType)code };
        Note(code > 0 ? $"gesture recognised: {(MotionType)code}" : code == 0 ? "gesture not made in time (0)" : "gesture answer not understood: " + text);
    }
}

/// <summary>A gesture the host asked for, and the stage's answer once it came (none: failed or timed out).</summary>
public sealed record MotionRequest(MotionType Type, float Timeout, MotionType? Answer);
