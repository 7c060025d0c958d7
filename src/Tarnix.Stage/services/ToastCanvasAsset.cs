using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Services;

/// <summary>The toast overlay: a panel with one localized line.</summary>
public static class ToastCanvasAsset
{
    [StageAsset("ToastCanvas")]
    public static Node Build()
    {
        var root = new Node("ToastCanvas");
        var toast = root.AddComponent<ToastManager>();
        var text = root.AddChild("Text").AddComponent<LanguageText>();
        toast.text = text;
        return root;
    }
}
