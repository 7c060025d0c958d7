/// <summary>
/// One clip of the character's animation: its length in frames, whether it loops, the events placed at its
/// frames, the clip that follows its end, and the flagged ways out that are taken as soon as they hold.
/// </summary>
public sealed record ZellClip(string Name, int Frames, bool Loop = false, string? Next = null)
{
    public IReadOnlyList<(int Frame, Action<AnimationManager> Event)> Events { get; init; } = [];
    /// <summary>(flag test, clip) pairs checked in order every frame.</summary>
    public IReadOnlyList<(Func<ZellAnimator, bool> When, string To)> Exits { get; init; } = [];
}

/// <summary>An animation set: clips by name and the one it starts with.</summary>
public sealed record ZellAnimationSet(string Name, string Entry, IReadOnlyDictionary<string, ZellClip> Clips);

/// <summary>
/// The character's two animation sets: the idle set it enters with, and the full set ("ZellController") for
/// the draws — jumping onto the crate, turning to the user, refusing and walking off to the Go button, coming
/// back. The frames the placement tables name (jump 45–50, jump back 34–46, refuse 80–109, back 121–140) are
/// the frames in which the clips travel.
/// </summary>
public static class ZellClips
{
    public const int FRAME_RATE = 30;

    static ZellClip Idle => new("idle", 60, Loop: true)
    {
        Exits = [(a => a.GetBool("jump"), "preJump")],
    };

    public static ZellAnimationSet IdleSet { get; } = new("ZellIdle", "enter", new Dictionary<string, ZellClip>
    {
        ["enter"] = new("enter", 45, Next: "idle") { Events = [(1, m => m.ZellEnter1_1())] },
        ["idle"] = Idle,
    });

    public static ZellAnimationSet FullSet { get; } = new("ZellController", "idle", new Dictionary<string, ZellClip>
    {
        ["idle"] = Idle,
        ["preJump"] = new("preJump", 56, Next: "watch") { Events = [(1, m => m.ZellPrejump2_1()), (45, m => m.ZellJump2_2())] },
        ["watch"] = new("watch", 40, Loop: true)
        {
            Exits = [(a => a.GetBool("turn"), "turn"), (a => a.GetBool("refuse") && !a.GetBool("jump"), "refuse")],
        },
        ["turn"] = new("turn", 40, Next: "jumpBack") { Events = [(1, m => m.ZellLook2_3()), (14, m => m.ZellTurn2_4())] },
        ["jumpBack"] = new("jumpBack", 54, Next: "idle") { Events = [(34, m => m.ZellJumpback2_5()), (54, m => m.ZellToIdle())] },
        ["refuse"] = new("refuse", 141, Next: "refuseWait")
        {
            Events = [(1, m => m.ZellRefuse3_1()), (114, m => m.ButtonState("1")), (115, m => m.ZellPressedGo()), (124, m => m.ButtonState("0"))],
        },
        ["refuseWait"] = new("refuseWait", 40, Loop: true) { Exits = [(a => a.GetBool("back"), "back")] },
        ["back"] = new("back", 150, Next: "jumpBack") { Events = [(1, m => m.ZellBack3_3()), (141, m => m.ShowResult())] },
    });
}
