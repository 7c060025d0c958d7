namespace Tarnix.Host.StandIn;

/// <summary>The six languages the stage knows: the code the host sends and the name a user reads.</summary>
public static class StageLanguages
{
    public sealed record Language(string Code, string DisplayName);

    public static readonly IReadOnlyList<Language> All =
    [
        new("en", "English"),
        new("zh-hans", "简体中文"),
        new("zh-hant", "繁體中文"),
        new("ja", "日本語"),
        new("de", "Deutsch"),
        new("ru", "Русский"),
    ];

    public static bool IsKnown(string code) => All.Any(l => l.Code == code);
}
