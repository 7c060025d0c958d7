using ProEdit;
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Media;

/// <summary>
/// A placed media item: its video, audio and motion records, which are made, moved, added and removed together
/// and always share one start time.
/// </summary>
public sealed class MediaItem
{
    public MediaItem(VideoValue video, AudioValue audio, ResMotionValue motion)
    {
        Video = video;
        Audio = audio;
        Motion = motion;
    }

    public VideoValue Video { get; }
    public AudioValue Audio { get; }
    public ResMotionValue Motion { get; }

    public float StartTime => Video.avStartTime;

    /// <summary>The three records of a library entry placed at <paramref name="startTime"/> seconds.</summary>
    public static MediaItem Create(ResValue entry, float startTime)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var video = new VideoValue
        {
            avStartTime = startTime,
            avTime = entry.avTime,
            avName = entry.avName,
            avPath = entry.videoPath,
            avBgColor = entry.avBgColor,
        };
        var audio = new AudioValue
        {
            avStartTime = startTime,
            avTime = entry.avTime,
            avPath = entry.audioPath,
            avId = entry.avId,
        };
        var motion = new ResMotionValue
        {
            screenId = entry.avId,
            screenStartTime = startTime,
            screenTime = entry.avMotion?.screenTime ?? 0f,
            // A list of its own, so items placed from one entry never share their curves.
            screenValue = entry.avMotion?.screenValue is { } points ? new List<ScreenValue>(points) : null,
        };
        return new MediaItem(video, audio, motion);
    }

    /// <summary>The item of a library entry placed at a time step: start = step × 0.1 s (float product).</summary>
    public static MediaItem CreateAtStep(ResValue entry, int step) =>
        Create(entry, ScalerUtil.ScalerTimePerStep * step);

    /// <summary>Moves the item: all three start times together.</summary>
    public void MoveTo(float startTime) => MoveTo(Video, Audio, Motion, startTime);

    /// <inheritdoc cref="MoveTo(float)"/>
    public static void MoveTo(VideoValue video, AudioValue audio, ResMotionValue motion, float startTime)
    {
        video.avStartTime = startTime;
        audio.avStartTime = startTime;
        motion.screenStartTime = startTime;
    }
}
