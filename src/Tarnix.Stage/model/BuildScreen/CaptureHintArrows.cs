/*
 * Puts the two arrows under the UI canvas, or the screen's own node without one, and later finds
 * them by name alone, so no arrow references are kept here.
 */
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>The two arrows that point at the capture frame, and their going at the user's first tap.</summary>
sealed class CaptureHintArrows(UIController screen)
{
    public void Show()
    {
        // Remove destroys one node per name, so a repeated Show must clear the earlier pair first.
        Remove();
        var world = screen.World;
        var canvas = world.Find(CanvasUiAsset.NAME) ?? screen.Node;
        if (screen.leftArrowTemplate != null) world.Instantiate(screen.leftArrowTemplate, canvas).Name = HintArrowAsset.LEFT;
        if (screen.rightArrowTemplate != null) world.Instantiate(screen.rightArrowTemplate, canvas).Name = HintArrowAsset.RIGHT;
        screen.tipPanel?.SetAsLastSibling();
        screen.m_slider?.Node.SetAsLastSibling();
    }

    public void Remove()
    {
        var world = screen.World;
        foreach (var name in new[] { HintArrowAsset.LEFT, HintArrowAsset.RIGHT })
            if (world.FindIncludingInactive(name) is { } arrow) world.DestroyNow(arrow);
    }

    public void DismissOnTap()
    {
        // Show does not set isShownTiplook; while it is false, taps leave the arrows up.
        if (!screen.isShownTiplook || !screen.World.Input.GetMouseButtonDown(0)) return;
        StageLog.Log("隐藏截图提示");
        Remove();
        screen.isShownTiplook = false;
    }
}
