using Tarnix.Platform.Json;

namespace Tarnix.Host.Brain;

/// <summary>A clip on the robot's screen during an action: when it starts, how long it runs, its files (media names).</summary>
public sealed record ScreenClip(double Start, double Length, string? Video, string? Audio, string? Name)
{
    public double End => Start + Length;

    /// <summary>The clips of an action document's "VIDEO" and "AUDIO" lists, in start order; none when it has no media
    /// or cannot be read.</summary>
    public static IReadOnlyList<ScreenClip> Read(string? actionDocument)
    {
        if (string.IsNullOrEmpty(actionDocument)) return [];
        try
        {
            var action = ActionDocument.Read(actionDocument);
            var clips = new List<ScreenClip>();
            for (var i = 0; i < action.VIDEO.Count; i++)
            {
                var video = action.VIDEO[i];
                var audio = i < action.AUDIO.Count ? action.AUDIO[i].avPath : null;
                clips.Add(new ScreenClip(video.avStartTime, video.avTime, video.avPath, audio, video.avName?.name_en));
            }
            return clips.OrderBy(c => c.Start).ToList();
        }
        catch (JsonReadException)
        {
            return [];
        }
    }
}
