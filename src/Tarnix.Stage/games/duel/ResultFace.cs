using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

/// <summary>The result picture's drawing: a badge in the outcome's colour with its caption and a crown, a cloud or two hands.</summary>
public static class ResultFace
{
    public static void Show(Node result, int outcome, string captionKey)
    {
        var color = outcome switch { 1 => DuelLook.Win, -1 => DuelLook.Lose, _ => DuelLook.Draw };
        if (result.Find("Badge")?.GetComponent<Image>() is { } badge) badge.Color = color;
        if (result.Find("Badge/Caption")?.GetComponent<LanguageText>() is { } caption) caption.key = captionKey;
        foreach (var (name, shown) in new[] { ("Crown", outcome == 1), ("Cloud", outcome == -1), ("Shake", outcome == 0) })
            result.Find("Badge/" + name)?.SetActive(shown);
    }
}
