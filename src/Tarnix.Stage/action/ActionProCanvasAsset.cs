using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Actions;

/// <summary>"ActionProCanvas", the action editor's root: the owner of the action and the model preview; the
/// action panel is made when it starts.</summary>
public static class ActionProCanvasAsset
{
    public const string NAME = "ActionProCanvas";
    public const int SortingOrder = 15;

    [StageAsset(NAME)]
    public static Node Build()
    {
        var reference = new Vector2(GlobalUtility.REFERENCE_WHDTH, GlobalUtility.REFERENCE_HEIGHT);
        var root = UiNodes.NewCanvas(NAME, reference, sortingOrder: SortingOrder);
        // Matched to the height, so the bar and the timeline keep to the model's viewport (the top 7 % and the
        // right two thirds) and the tablet reference's extra width becomes room on the timeline.
        var scaler = root.GetComponent<CanvasScaler>()!;
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 1f;
        root.AddComponent<CanvasGroup>();
        root.Tag = "Pro";
        root.AddComponent<ActionProManager>();
        root.AddComponent<ProModelnterplation>();
        root.AddComponent<BuildTipsHidden>();
        root.AddComponent<ProModelFraming>();
        ActionEditorTools.Add(root);
        return root;
    }
}
