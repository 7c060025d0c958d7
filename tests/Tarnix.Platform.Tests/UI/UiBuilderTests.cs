using System.Numerics;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.UI;

public class UiBuilderTests
{
    [Fact]
    public void Pictures_and_words_over_a_button_leave_its_taps_to_it()
    {
        var fx = new UiFixture();
        var canvas = fx.Canvas();
        var holder = canvas.AddUiChild("Go", new Vector2(200, 100)).AnchoredAt(0, 0).Pivoted(0, 0).At(100, 100);
        var clicks = 0;
        holder.ScaleButton(holder.Picture(null, Color.White, raycast: true)).OnClick.AddListener(() => clicks++);
        // Drawn over the button, beside it in the tree rather than inside it.
        canvas.AddUiChild("Glow", new Vector2(200, 100)).AnchoredAt(0, 0).Pivoted(0, 0).At(100, 100).Picture(null, Color.White);
        canvas.AddUiChild("Label", new Vector2(200, 100)).AnchoredAt(0, 0).Pivoted(0, 0).At(100, 100).Words(20, Color.White).Value = "Go";

        fx.Tap(new Vector2(200, 150));

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(250, 600, 1)]  // inside the inset area
    [InlineData(105, 600, 0)]  // in the panel's left margin
    [InlineData(250, 690, 0)]  // in its top margin
    [InlineData(250, 450, 0)]  // below the panel
    public void Top_left_places_from_the_parents_top_left_and_fill_insets(float x, float y, int expected)
    {
        var fx = new UiFixture();
        // 300 × 200 with its top-left corner 100 right of and 50 below the stage's: x 100..400, y 500..700 (y up).
        var panel = fx.Canvas().AddUiChild("Panel").TopLeft(100, 50, 300, 200);
        var area = panel.AddUiChild("Area").Fill(10, 10, 10, 20);
        var clicks = 0;
        area.ScaleButton(area.Picture(null, Color.White, raycast: true)).OnClick.AddListener(() => clicks++);

        fx.Tap(new Vector2(x, y));

        Assert.Equal(expected, clicks);
    }
}
