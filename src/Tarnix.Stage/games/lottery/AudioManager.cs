/*
 * Maps each sound type to a file path and plays it through the platform's sound pool. Both Start
 * and PlayAudio run GameSounds.Ensure on the pool before the sounds are used, so a caller need not
 * wait for Start.
 */
using Tarnix.Platform.Media;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Games;

/// <summary>The card lottery's sounds, preloaded into the sound pool when the overlay starts.</summary>
public sealed class AudioManager : Component
{
    public enum AudioClipType { btn = 0, card = 1, effectCard = 2, allSkill = 3, quon = 4 }

    public static readonly IReadOnlyDictionary<AudioClipType, string> Files = new Dictionary<AudioClipType, string>
    {
        [AudioClipType.btn] = "Audio/button.mp3",
        [AudioClipType.card] = "Audio/Card.mp3",
        [AudioClipType.effectCard] = "Audio/Popup.mp3",
        [AudioClipType.allSkill] = "Audio/Drop.mp3",
        [AudioClipType.quon] = "Audio/Quon/Quon_Jump.mp3",
    };

    /// <summary>
    /// These hold file paths, not numeric ids, and stay null until Start copies them from Files.
    /// </summary>
    public string? BtnID, CardID, EffectCardID, AllSkillID, QuonID;

    ISoundPool? pool;

    protected override void Start()
    {
        pool = World.Media().Sounds;
        GameSounds.Ensure(pool);
        (BtnID, CardID, EffectCardID, AllSkillID, QuonID) = (Files[AudioClipType.btn], Files[AudioClipType.card],
            Files[AudioClipType.effectCard], Files[AudioClipType.allSkill], Files[AudioClipType.quon]);
    }

    /// <summary>Plays the type's sound once at full volume; the two flags have no effect.</summary>
    public void PlayAudio(AudioClipType audioClipType, bool isloop, bool isoverride)
    {
        // A value with no entry, such as a cast of 9, returns here before the pool is touched.
        if (!Files.TryGetValue(audioClipType, out var file)) return;
        // Covers a call that comes before Start has set the field.
        pool ??= World.Media().Sounds;
        GameSounds.Ensure(pool);
        pool.Play(file, 1f);
    }
}
