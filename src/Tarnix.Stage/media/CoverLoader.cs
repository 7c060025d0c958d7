using System.Collections;
using Tarnix.Platform;
using Tarnix.Platform.Files;
using Tarnix.Platform.Media;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Media;

/// <summary>
/// The cached picture loader of a library cell ("VCover"): loads a cover from a "file://" location, decodes it
/// off the scene thread and shows it on the cell's picture through <see cref="PixelTextures"/>. Covers are cached
/// by location, so a cell that is bound again answers at once. Completion is reported on the scene thread, in a
/// later frame, whether the picture loaded or not.
/// </summary>
public sealed class CoverLoader : Component
{
    public const string KEY_PREFIX = "cover:";
    const string Routine = "LoadCover";

    static readonly Dictionary<string, Task<PixelImage?>> cache = new(StringComparer.Ordinal);

    public Image? image;
    /// <summary>The location asked for last.</summary>
    public string? url;

    public static string KeyOf(string path) => KEY_PREFIX + path;

    /// <summary>Starts loading <paramref name="location"/>; <paramref name="done"/> gets whether it showed.</summary>
    public void Load(string? location, Action<bool>? done = null)
    {
        StopRoutine(Routine);
        url = location;
        if (image != null) image.Color = MediaLook.Track;
        if (location == null)
        {
            StartRoutine(Routine, Finish(null, null, done));
            return;
        }
        var path = MediaPath.ToFile(location);
        StartRoutine(Routine, Finish(path, Decode(path), done));
    }

    static Task<PixelImage?> Decode(string path)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(path, out var task))
                // A cover that cannot be read faults its task; the scene thread says so once (below).
                cache[path] = task = Task.Run<PixelImage?>(() => File.Exists(path) ? PngDecoder.Load(path) : throw new FileNotFoundException("no such file"));
            return task;
        }
    }

    /// <summary>Forgets cached covers (a library that changed on disk, a new stage).</summary>
    [Tarnix.Stage.Bridge.ResetOnStart]
    public static void ClearCache()
    {
        lock (cache)
        {
            cache.Clear();
            reported.Clear();
        }
    }

    // Cells are bound again and again while the grid scrolls: each unreadable cover is logged once.
    static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    static void ReportUnreadable(string path, Exception e)
    {
        lock (cache)
            if (!reported.Add(path)) return;
        StageLog.Warning($"cover {path} cannot be read: {e.Message}");
    }

    IEnumerator Finish(string? path, Task<PixelImage?>? decoding, Action<bool>? done)
    {
        yield return null;
        if (decoding != null && !decoding.IsCompleted) yield return new WaitUntil(() => decoding.IsCompleted);
        var picture = decoding is { IsCompletedSuccessfully: true } ? decoding.Result : null;
        if (decoding is { IsFaulted: true } && path != null) ReportUnreadable(path, decoding.Exception!.GetBaseException());
        if (picture != null && path != null && image != null)
        {
            var key = KeyOf(path);
            if (!World.PixelTextures().TryGet(key, out _, out _)) World.PixelTextures().Set(key, picture);
            image.Sprite = Sprite.FromTexture("cover", key, new System.Numerics.Vector2(picture.Width, picture.Height)) with
            {
                Shape = SpriteShape.RoundedRect, CornerRadius = MediaLook.CornerRadius,
            };
            image.Color = Color.White;
        }
        done?.Invoke(picture != null);
    }
}
