/*
 * Drags a box across a canvas and checks whether the copy made on the press survives the release.
 * Scene builds a source box with DragAndDrop and a second box carrying the drop area's name, then
 * the theory presses, moves and lifts the pointer one frame at a time.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Media;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Media;

public class DragAndDropTests
{
    static (StageHarness H, Node Source) Scene()
    {
        var h = new StageHarness(new Tarnix.Stage.Bridge.StageOptions { FirstScene = Tarnix.Stage.Bridge.StageScenes.CustomPage });
        var canvas = h.World.Instantiate(UiNodes.NewCanvas("DragCanvas", sortingOrder: 50));
        canvas.RectTransform().Stretch();
        // Both anchors sit at zero, so the given point counts from the canvas corner and matches
        // the pointer positions used below.
        Node Box(string name, Vector2 at)
        {
            var node = canvas.AddUiChild(name, new Vector2(100, 100));
            var rt = node.RectTransform();
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.AnchoredPosition = at;
            node.AddComponent<Image>();
            return node;
        }
        var source = Box("Source", new Vector2(200, 200));
        source.AddComponent<DragAndDrop>();
        Box(DragAndDrop.DROP_AREA, new Vector2(600, 200));
        h.Step(2);
        return (h, source);
    }

    [Theory]
    [InlineData(600f, true)]
    [InlineData(400f, false)]
    public void A_pressed_copy_stays_only_when_let_go_over_the_drop_area(float toX, bool kept)
    {
        var (h, _) = Scene();
        // A deconstructed variable cannot be declared with using, so this second name disposes the
        // harness even when an assertion fails.
        using var _h = h;
        h.Input.Down(new Vector2(200, 200)); h.Step();
        Assert.Contains(DragAndDrop.CopyLog, h.LogTexts);
        Assert.NotNull(h.Find("Source_copy"));
        // Ten even moves, 40 units a frame towards 600 or 20 towards 400. The boxes are 100 wide
        // and placed at 200 and 600, so 400 lies outside both.
        for (var i = 1; i <= 10; i++) { h.Input.Move(new Vector2(200 + (toX - 200) * i / 10f, 200)); h.Step(); }
        h.Input.Up(); h.Step(2);
        Assert.Equal(kept, h.Find("Source_copy") != null);
        Assert.Equal(!kept, h.LogTexts.Contains(DragAndDrop.RemoveLog));
    }
}
