using Tarnix.Platform.Media;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Games;

/// <summary>
/// What the character's clips call at their frames: pressing and releasing the Go button (and drawing),
/// showing the result, going back to the idle set, and the character's voice cues.
/// </summary>
public sealed class AnimationManager : Component
{
    public ZellSkillManager skillManager = null!;

    readonly List<IAudioPlayer> voices = new();

    protected override void Start() => skillManager = GetComponent<ZellSkillManager>()!;

    ZellSkillManager Skill => skillManager ??= GetComponent<ZellSkillManager>()!;

    public void ZellPressedGo()
    {
        ButtonState("1");
        Skill.GotoGetCard();
    }

    public void ZellUpGo()
    {
        ButtonState("0");
        Skill.GotoGetCard();
    }

    public void ButtonState(string ispressed)
    {
        if (Node.SelfAndDescendants().FirstOrDefault(n => n.Name == "Go")?.GetComponent<GoButton>() is not { } go) return;
        if (ispressed == "1") go.Press(); else go.Release();
    }

    public void ShowResult()
    {
        StageLog.Log("展示结果");
        Skill.StartRoutine(Skill.ShowResultCard(0, 0.9f, null));
    }

    /// <summary>Back to the idle set, unless a draw that started meanwhile wants the character to jump.</summary>
    public void ZellToIdle()
    {
        if (Skill.m_Animator.GetBool("jump")) return;
        Skill.SetZellRuntimeRc();
    }

    public void ZellEnter1_1() => Voice("APP_Zell_1_1");
    public void ZellPrejump2_1() => Voice("APP_Zell_2_1");
    public void ZellJump2_2() => Voice("APP_Zell_2_2");
    public void ZellLook2_3() => Voice("APP_Zell_2_3");
    public void ZellTurn2_4() => Voice("APP_Zell_2_4");
    public void ZellJumpback2_5() => Voice("APP_Zell_2_5");
    public void ZellRefuse3_1() => Voice("APP_Zell_3_1");
    public void ZellBack3_3() => Voice("APP_Zell_3_3");

    /// <summary>The last voice cues asked for, newest last (tests read them).</summary>
    public List<string> VoicesPlayed { get; } = new();

    void Voice(string name)
    {
        VoicesPlayed.Add(name);
        var player = World.Media().CreateAudio();
        voices.Add(player);
        player.Loaded += () =>
        {
            try
            {
                player.Play();
            }
            catch (Exception e)
            {
                StageLog.Log("播放失败 " + name + " " + e.Message);
            }
        };
        player.Finished += () => Retire(player);
        player.Failed += () =>
        {
            StageLog.Log("播放失败 " + name + " " + player.Error);
            Retire(player);
        };
        player.Load(GameSounds.FilePath("Audio/Zell/" + name + ".mp3"));
    }

    void Retire(IAudioPlayer player)
    {
        voices.Remove(player);
        player.Dispose();
    }

    protected override void OnDestroy()
    {
        foreach (var v in voices) v.Dispose();
        voices.Clear();
    }
}
