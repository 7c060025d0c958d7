using ProEdit;

namespace Tarnix.Stage.Actions;

/// <summary>
/// An action laid out for filming: its length, each joint's angle at any moment (the editor's own spline
/// through the postures, continued at the last posture), and the media items with their start and length.
/// </summary>
public sealed class ActionFilm
{
    /// <summary>An action with a single posture stands still this long.</summary>
    public const double StillSeconds = 1.0;

    readonly List<(int ModuleId, float[] X, float[] Y)> curves = new();

    public ActionFilm(ActionValue action)
    {
        if (action.STEP.Count == 0) throw new ArgumentException("the action has no postures");
        var postures = action.STEP.OrderBy(p => p.startTime).ToList();
        foreach (var (id, keys) in ProModelnterplation.KeyframeLists(postures))
        {
            if (keys.Count == 0) continue;
            var x = new float[keys.Count];
            var y = new float[keys.Count];
            for (var i = 0; i < keys.Count; i++)
            {
                x[i] = keys[i].time;
                y[i] = i == 0 ? keys[i].angle : GlobalUtility.DataContinuation(y[i - 1], keys[i].angle);
            }
            curves.Add((id, x, y));
        }
        Clips = MediaClips(action);
        var lastPosture = postures.Where(p => float.IsFinite(p.startTime)).Select(p => (double)p.startTime).DefaultIfEmpty(0).Max();
        var lastMedia = Clips.Select(c => c.End).DefaultIfEmpty(0).Max();
        End = Math.Max(lastPosture, lastMedia);
        if (postures.Count == 1) End = Math.Max(End, StillSeconds);
        if (End <= 0) End = StillSeconds;
    }

    /// <summary>Seconds: the later of the last posture and the last media item's end.</summary>
    public double End { get; }

    public IReadOnlyList<FilmClip> Clips { get; }

    /// <summary>The joints the action moves.</summary>
    public IEnumerable<int> Joints => curves.Select(c => c.ModuleId);

    /// <summary>Frames at <paramref name="fps"/> covering the whole action: its end rounded up to a whole frame.</summary>
    public int FrameCount(int fps) => Math.Max(1, (int)Math.Ceiling(End * fps - 1e-6));

    /// <summary>Each joint's angle at every frame: angles[frame][joint], joints in <see cref="Joints"/> order.</summary>
    public float[][] Sample(int fps)
    {
        var count = FrameCount(fps);
        var perJoint = new float[curves.Count][];
        for (var j = 0; j < curves.Count; j++)
        {
            var (_, x, y) = curves[j];
            if (x.Length == 1)
            {
                perJoint[j] = Enumerable.Repeat(y[0], count).ToArray();
                continue;
            }
            // Before the first posture the robot waits in it; after the last it holds the last.
            var xs = new float[count];
            for (var f = 0; f < count; f++) xs[f] = Math.Clamp((float)((double)f / fps), x[0], x[^1]);
            perJoint[j] = CubicSpline.Compute(x, y, xs, 0f, 0f);
        }
        var frames = new float[count][];
        for (var f = 0; f < count; f++)
        {
            frames[f] = new float[curves.Count];
            for (var j = 0; j < curves.Count; j++) frames[f][j] = perJoint[j][f];
        }
        return frames;
    }

    static List<FilmClip> MediaClips(ActionValue action)
    {
        var clips = new List<FilmClip>();
        for (var i = 0; i < Math.Max(action.VIDEO.Count, action.AUDIO.Count); i++)
        {
            var video = i < action.VIDEO.Count ? action.VIDEO[i] : null;
            var audio = i < action.AUDIO.Count ? action.AUDIO[i] : null;
            if (video is { avPath.Length: > 0 }) clips.Add(FilmClip.Of(FilmClipKind.Video, video));
            if (audio is { avPath.Length: > 0 }) clips.Add(FilmClip.Of(FilmClipKind.Audio, audio));
        }
        return clips.OrderBy(c => c.Start).ToList();
    }
}

public enum FilmClipKind { Video, Audio }

/// <summary>One media file of an action: a clip on the robot's screen or a sound, by its media name.</summary>
public sealed record FilmClip(FilmClipKind Kind, string Name, double Start, double Length)
{
    public double End => Start + Length;

    internal static FilmClip Of(FilmClipKind kind, VideoValue value) =>
        new(kind, value.avPath!, Finite(value.avStartTime), Finite(value.avTime));

    static double Finite(float v) => float.IsFinite(v) ? Math.Max(0, v) : 0;
}
