using Tarnix.Platform.Media;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Games;

/// <summary>
/// The duel's sound source. A one-shot plays over whatever sounds; otherwise the clip becomes the source's
/// clip and replaces what played.
/// </summary>
public sealed class PKAudioManager : Component
{
    /// <summary>The source's current clip (the sound pool plays by name).</summary>
    public string? audioSource;

    public void AudioPlay(string audioClip, bool playOneShot)
    {
        var pool = World.Media().Sounds;
        GameSounds.Ensure(pool);
        if (!playOneShot)
        {
            pool.StopAll();
            audioSource = audioClip;
        }
        pool.Play(audioClip);
    }
}
