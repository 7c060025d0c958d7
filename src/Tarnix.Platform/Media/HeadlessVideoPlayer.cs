/*
 * Simulates clip playback by delegating time and state to a HeadlessClock, while this class owns
 * the published picture and the events. Open only queues the file; the next Step reports it as
 * ready or failed. On ready, a grey frame goes into the world's pixel textures under TextureKey,
 * where it stays until Dispose.
 */
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Media;

/// <summary>A video player without a decoder: keeps the clip's time and fires the events of a real one;
/// it publishes one grey frame so a picture bound to its key shows something.</summary>
public sealed class HeadlessVideoPlayer : IVideoPlayer
{
    static int next;
    readonly World world;
    readonly HeadlessClock clock = new();

    public HeadlessVideoPlayer(World world)
    {
        this.world = world;
        // The shared counter is incremented atomically, so players created on different threads
        // still get distinct keys, starting at "video/1".
        TextureKey = "video/" + Interlocked.Increment(ref next);
    }

    public string TextureKey { get; }
    public string? Path => clock.Path;
    public int Width { get; private set; }
    public int Height { get; private set; }
    public double Duration => clock.Duration;
    public double Position => clock.Position;
    public bool IsPrepared => clock.IsReady;
    public bool IsPlaying => clock.IsPlaying;
    public bool IsLooping { get => clock.IsLooping; set => clock.IsLooping = value; }
    public string? Error => clock.Error;

    public event Action? Prepared;
    public event Action? Finished;
    public event Action? Failed;

    public void Open(string path) => clock.Open(path);
    public void Play() => clock.Play();
    public void Pause() => clock.Pause();
    public void Stop() => clock.Stop();
    public void Seek(double seconds) => clock.Seek(seconds);

    public void Step(double realDeltaSeconds)
    {
        var (ready, failed, finished) = clock.Step(realDeltaSeconds);
        if (ready)
        {
            // Size and picture are set before Prepared fires, so handlers can already use both.
            Width = 16;
            Height = 9;
            world.PixelTextures().Set(TextureKey, PixelImage.Filled(Width, Height, new Color(0.5f, 0.5f, 0.5f)));
            Prepared?.Invoke();
        }
        if (failed) Failed?.Invoke();
        // When looping, this fires at each wrap: 2.9 s plus 0.2 s in a 3 s clip leaves Position
        // near 0.1.
        if (finished) Finished?.Invoke();
    }

    public void Dispose()
    {
        clock.Stop();
        world.PixelTextures().Remove(TextureKey);
    }
}
