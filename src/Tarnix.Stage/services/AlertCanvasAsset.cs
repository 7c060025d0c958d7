using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Services;

/// <summary>The alert overlay: a question with confirm and cancel buttons.</summary>
public static class AlertCanvasAsset
{
    [StageAsset("Pro/AlertCanvas", Builtin = true)]
    public static Node Build()
    {
        var root = new Node("AlertCanvas");
        var alert = root.AddComponent<AlertManager>();
        alert.languageTextContent = root.AddChild("Content").AddComponent<LanguageText>();
        return root;
    }
}
