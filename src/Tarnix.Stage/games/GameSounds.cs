using Tarnix.Platform.Media;

namespace Tarnix.Stage.Games;

/// <summary>
/// The games' sound files, made by tools/games/make-sounds.sh and copied beside the program under "Audio/".
/// Every sound is registered with the world's sound pool by its file path, which is also its name.
/// </summary>
public static class GameSounds
{
    public const string Woosh0 = "Audio/PK/woosh0.mp3";
    public const string Bang = "Audio/PK/bang.mp3";
    public const string BgReady = "Audio/PK/ready.mp3";
    public const string Woosh1 = "Audio/PK/woosh1.mp3";
    public const string Bubble = "Audio/PK/bubble.mp3";
    public const string ResultDraw = "Audio/PK/draw.mp3";
    public const string ResultLose = "Audio/PK/lose.mp3";
    public const string ResultWin = "Audio/PK/win.mp3";

    public static readonly IReadOnlyList<string> Duel = [Woosh0, Bang, BgReady, Woosh1, Bubble, ResultDraw, ResultLose, ResultWin];

    public static readonly IReadOnlyList<string> Lottery =
    [
        "Audio/button.mp3", "Audio/Card.mp3", "Audio/Popup.mp3", "Audio/Drop.mp3", "Audio/Quon/Quon_Jump.mp3",
    ];

    /// <summary>The character's voice cues, played through the music player.</summary>
    public static readonly IReadOnlyList<string> ZellVoices =
        ["APP_Zell_1_1", "APP_Zell_2_1", "APP_Zell_2_2", "APP_Zell_2_3", "APP_Zell_2_4", "APP_Zell_2_5", "APP_Zell_3_1", "APP_Zell_3_3"];

    /// <summary>Where a sound file lies: beside the program.</summary>
    public static string FilePath(string name) => Path.Combine(AppContext.BaseDirectory, name);

    /// <summary>Registers the duel's and the lottery's sounds with <paramref name="pool"/> unless it has them.</summary>
    public static void Ensure(ISoundPool pool)
    {
        foreach (var name in Duel.Concat(Lottery))
            if (!pool.Has(name)) pool.Register(name, FilePath(name));
    }
}
