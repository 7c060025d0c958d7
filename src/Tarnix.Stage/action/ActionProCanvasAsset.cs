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
        root.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        root.AddComponent<CanvasGroup>();
        root.Tag = "Pro";
        root.AddComponent<ActionProManager>();
        root.AddComponent<ProModelnterplation>();
        return root;
    }
}
