using Tarnix.Platform.Scene;

/// <summary>
/// The character's animation player: one layer, a current animation set and clip, boolean flags, and clip
/// events raised as their frames pass. Each frame it poses the character's drawing (<see cref="ZellRig"/>).
/// </summary>
public sealed class ZellAnimator : Component
{
    readonly Dictionary<string, bool> flags = new();
    float time;
    int firedUpTo;

    public ZellAnimationSet Set { get; private set; } = ZellClips.IdleSet;
    public ZellClip Clip { get; private set; } = ZellClips.IdleSet.Clips["enter"];
    public float FrameRate => ZellClips.FRAME_RATE;

    /// <summary>Length of the current clip in seconds.</summary>
    public float ClipLength => Clip.Frames / FrameRate;

    /// <summary>Time in the current clip as a fraction of its length; loops count up past 1.</summary>
    public float NormalizedTime => time / ClipLength;

    public string CurrentClipName => Clip.Name;

    public ZellRig? Rig;
    public AnimationManager? Events;

    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;
    public void SetBool(string name, bool value) => flags[name] = value;

    /// <summary>Switches to another animation set; the clip of the same name carries on, else its idle clip starts.</summary>
    public void SetAnimationSet(ZellAnimationSet set)
    {
        if (set == Set) return;
        Set = set;
        if (set.Clips.TryGetValue(Clip.Name, out var same)) Clip = same;
        else Play(set.Clips.ContainsKey("idle") ? "idle" : set.Entry);
    }

    public void Play(string clip)
    {
        Clip = Set.Clips[clip];
        time = 0;
        firedUpTo = 0;
    }

    protected override void Update()
    {
        time += World.Time.DeltaTime;
        var frame = (int)MathF.Floor(time * FrameRate + 1e-4f);
        if (Clip.Loop) frame %= Clip.Frames;
        FireEvents(Math.Min(frame, Clip.Frames));
        foreach (var (when, to) in Clip.Exits)
            if (Set.Clips.ContainsKey(to) && when(this)) { Play(to); break; }
        if (!Clip.Loop && time >= ClipLength)
        {
            FireEvents(Clip.Frames);
            if (Clip.Next is { } next && Set.Clips.ContainsKey(next)) Play(next);
            else time = ClipLength;
        }
        Rig?.Pose(Clip.Name, Clip.Loop ? time * FrameRate % Clip.Frames : MathF.Min(time * FrameRate, Clip.Frames));
    }

    void FireEvents(int upTo)
    {
        if (upTo < firedUpTo) firedUpTo = 0;
        var clip = Clip;
        foreach (var (frame, action) in clip.Events)
            if (frame > firedUpTo && frame <= upTo && Events != null) action(Events);
        if (clip == Clip) firedUpTo = upTo;
    }
}
