using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Actions;

/// <summary>
/// "Pro/OverlayCanvas": a canvas over everything whose "BlockPanel" takes every touch. Playback shows it dimmed
/// with the play button on it; the angle request makes it clear and puts the spinning ring on it.
/// </summary>
public static class OverlayCanvasAsset
{
    public const string NAME = "Pro/OverlayCanvas";
    public const string BLOCK_PANEL = "BlockPanel";
    public const int SortingOrder = 40;

    [StageAsset(NAME, Builtin = true)]
    public static Node Build()
    {
        var reference = new Vector2(GlobalUtility.REFERENCE_WHDTH, GlobalUtility.REFERENCE_HEIGHT);
        var root = UiNodes.NewCanvas("OverlayCanvas", reference, sortingOrder: SortingOrder);
        root.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        var block = root.AddUiChild(BLOCK_PANEL);
        block.RectTransform().Stretch();
        var image = block.AddComponent<Image>();
        image.Color = new Color(0.08f, 0.11f, 0.16f, 0.28f);
        image.RaycastTarget = true;
        return root;
    }

    /// <summary>A new overlay named "OverlayCanvas", scaled from the reference size in use now (the tablet one
    /// once the editor switched to it).</summary>
    public static Node? Instantiate()
    {
        var overlay = StageAssets.InstantiateBuiltin(NAME);
        if (overlay == null) return null;
        overlay.Name = "OverlayCanvas";
        if (overlay.GetComponent<CanvasScaler>() is { } scaler)
            scaler.ReferenceResolution = new Vector2(GlobalUtility.REFERENCE_WHDTH, GlobalUtility.REFERENCE_HEIGHT);
        return overlay;
    }

    /// <summary>The block panel keeps taking touches but shows nothing.</summary>
    public static void MakeTransparent(Node overlay)
    {
        if (overlay.Find(BLOCK_PANEL)?.GetComponent<Image>() is { } image) image.Color = image.Color.WithAlpha(0);
    }

    /// <summary>The spinning ring of a request that waits for the robot.</summary>
    public static Node AddSpinner(Node overlay, string name)
    {
        var holder = overlay.AddUiChild(name, new Vector2(64, 64));
        var disc = ActionLook.Picture(holder, "disc", Sprite.Circle("loading-disc"), Color.White, new Vector2(64, 64));
        disc.Node.SetAsFirstSibling();
        ActionLook.Picture(holder, "track", Sprite.Ring("loading-track", 6), ActionLook.Blue.WithAlpha(0.18f), new Vector2(44, 44));
        var arc = ActionLook.Picture(holder, "arc", Sprite.Ring("loading-arc", 6), ActionLook.Blue, new Vector2(44, 44));
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillAmount = 0.3f;
        holder.AddComponent<LoadingSpinner>();
        return holder;
    }
}
