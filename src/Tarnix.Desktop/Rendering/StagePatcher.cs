using Tarnix.Desktop.Rendering.Ui;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Desktop.Rendering;

/// <summary>
/// Draws a frame in which nothing but some pictures changed (a playing clip's next frame) as patches over the
/// stage's own picture, which holds the frame before: only where those pictures show (<see cref="PictureDamage"/>).
/// </summary>
public sealed class StagePatcher(UiRenderer ui, Func<ITextRenderer> text)
{
    readonly PictureDamage damage = new();

    /// <summary>What a patched frame draws: this frame's draw list and the areas.</summary>
    public sealed record Plan(IReadOnlyList<UiDrawItem> Items, IReadOnlyList<PicturePatch> Patches);

    /// <summary>The patches for this frame, given that nothing but pictures changed since the stage's picture was
    /// last drawn; null when the whole stage is to be drawn.</summary>
    public Plan? Prepare(World world)
    {
        var items = UiDrawList.Build(world);
        return damage.Patches(world.PixelTextures(), items) is { } patches ? new Plan(items, patches) : null;
    }

    /// <summary>Draws the plan into the stage's picture (bound by the caller).</summary>
    public void Draw(World world, StageViewport vp, Plan plan)
    {
        foreach (var patch in plan.Patches) ui.DrawPatch(plan.Items, patch, vp, text());
        Shown(world);
    }

    /// <summary>The stage's picture now shows the world as it is (drawn whole or patched).</summary>
    public void Shown(World world) => damage.Shown(world.PixelTextures());
}
