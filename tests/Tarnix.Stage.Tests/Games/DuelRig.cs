using Tarnix.Platform.Media;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Games;

/// <summary>A stage on the racer's scene with a duel opened from its "Duel" button.</summary>
public sealed class DuelRig : IDisposable
{
    public DuelRig()
    {
        PKResult.Random = new Random(7);
        PKResultProgress.Random = new Random(3);
        Stage.ToGlobal("SetStageBrainState", "1|80").ToGlobal("ProSetMatchState", "1");
        Stage.ToGlobal("LoadMyScene", "F1Controller").Step(2);
    }

    public StageHarness Stage { get; } = new();

    public Node? Duel => Stage.Find("PKCanvas");
    public PKSteps Steps => Duel!.GetComponent<PKSteps>()!;
    public HeadlessSoundPool Sounds => (HeadlessSoundPool)Stage.World.Media().Sounds;

    /// <summary>Taps "Duel", the robot accepts, and the intro plays out.</summary>
    public DuelRig Open(bool waitIntro = true)
    {
        var button = Stage.Find("PKStart")!.GetComponent<F1ButtonSimple>()!;
        button.Click();
        button.ButtonGetResponse(true, F1ButtonSimple.OPEN_ID, DuelButtons.OPEN_COMMAND);
        Stage.Step(3);
        if (waitIntro) Stage.Wait(6f);
        return this;
    }

    public void Press() => Stage.Send("PKCanvas", "GetPKMsgFromBrain", "{\"command\":\"1\"}");

    public void Release(object points) => Stage.Send("PKCanvas", "GetPKMsgFromBrain", $"{{\"command\":\"2\",\"p1\":{points}}}");

    /// <summary>Plays a whole duel: each round the user's points, then the robot's.</summary>
    public void Play(params (int User, int Robot)[] rounds)
    {
        foreach (var (user, robot) in rounds)
        {
            Press();
            Stage.Wait(1f);
            Release(user);
            Stage.Wait(2.5f + PKSteps.USER_TURN_WAIT);
            Release(robot);
            Stage.Wait(3f);
        }
        Stage.Wait(4f);
    }

    public void Dispose() => Stage.Dispose();
}
