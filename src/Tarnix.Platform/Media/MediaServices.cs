using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Media;

/// <summary>
/// The world's media facilities. A backend replaces the factories with real players; headless worlds get
/// <see cref="HeadlessVideoPlayer"/>, <see cref="HeadlessAudioPlayer"/> and <see cref="HeadlessSoundPool"/>,
/// which keep time and fire their events like real ones. Every player made here is stepped once a frame.
/// </summary>
public sealed class MediaServices : IFrameSystem
{
    readonly List<WeakReference<IVideoPlayer>> videos = new();
    readonly List<WeakReference<IAudioPlayer>> audios = new();
    World? world;

    public Func<World, IVideoPlayer> VideoFactory { get; set; } = w => new HeadlessVideoPlayer(w);
    public Func<IAudioPlayer> AudioFactory { get; set; } = () => new HeadlessAudioPlayer();
    public ISoundPool Sounds { get; set; } = new HeadlessSoundPool();

    /// <summary>True while any player made here is playing (frame pacing keeps drawing then).</summary>
    public bool AnyPlaying => AnyVideoPlaying || Alive(audios).Any(a => a.IsPlaying);

    /// <summary>True while a clip is playing: its picture changes on its own.</summary>
    public bool AnyVideoPlaying => Alive(videos).Any(v => v.IsPlaying);

    public void Attach(World world) => this.world = world;

    /// <summary>Makes players the way <paramref name="other"/> does (a second world of the same program).</summary>
    public void UseBackendOf(MediaServices other)
    {
        VideoFactory = other.VideoFactory;
        AudioFactory = other.AudioFactory;
        Sounds = other.Sounds;
    }

    public IVideoPlayer CreateVideo()
    {
        var player = VideoFactory(world ?? throw new InvalidOperationException("media services are not attached to a world"));
        videos.Add(new WeakReference<IVideoPlayer>(player));
        return player;
    }

    public IAudioPlayer CreateAudio()
    {
        var player = AudioFactory();
        audios.Add(new WeakReference<IAudioPlayer>(player));
        return player;
    }

    public void EarlyUpdate()
    {
        var dt = world?.Time.UnscaledDeltaTime ?? 0;
        foreach (var v in Alive(videos).ToList()) v.Step(dt);
        foreach (var a in Alive(audios).ToList()) a.Step(dt);
    }

    static IEnumerable<T> Alive<T>(List<WeakReference<T>> list) where T : class
    {
        list.RemoveAll(r => !r.TryGetTarget(out _));
        foreach (var r in list)
            if (r.TryGetTarget(out var t)) yield return t;
    }
}

public static class MediaServicesExtensions
{
    public static MediaServices Media(this World world) => world.System<MediaServices>();
}
