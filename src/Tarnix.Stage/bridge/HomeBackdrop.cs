using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

/// <summary>
/// What the main scene shows while the host's own screens are not in front: a soft backdrop and a quiet
/// word of what to do, so the stage never sits black.
/// </summary>
public static class HomeBackdrop
{
    [StageScene(StageScenes.MainScene, Extends = true)]
    static void Build(World world)
    {
        var cam = world.CreateNode("HomeCamera").AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.Skybox;
        cam.BackgroundColor = new Color(0.86f, 0.91f, 0.97f);
        cam.CullingMask = 0;

        var canvas = UiNodes.NewCanvas("HomeCanvas");
        canvas.SetParent(world.ActiveScene.CreateNode("Home"), false);
        AddLine(canvas, "Title", "home_title", 56, new Vector2(0, 40), new Color(0.18f, 0.518f, 0.996f));
        AddLine(canvas, "Hint", "home_hint", 24, new Vector2(0, -30), new Color(0.35f, 0.40f, 0.48f));
    }

    static void AddLine(Node canvas, string name, string key, float size, Vector2 at, Color color)
    {
        var node = canvas.AddUiChild(name, new Vector2(1200, size * 1.6f));
        node.RectTransform().AnchoredPosition = at;
        var text = node.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.RaycastTarget = false;
        var label = node.AddComponent<LanguageText>();
        label.text = text;
        label.key = key;
    }
}
