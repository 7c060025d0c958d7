using Raylib_cs;
using Tarnix.Desktop.Rendering;
using Tarnix.Platform.Rendering;

namespace Tarnix.Desktop.Tests.Rendering;

/// <summary>A held picture, in a hidden window: drawn again only when what it shows changed, shown upright where it belongs.</summary>
[Collection(InProcessWindow.Name)]
public sealed class HeldPictureTests
{
    [SkippableFact]
    public void It_is_drawn_again_only_for_a_new_print_a_new_size_or_a_live_print_and_shows_upright_in_place()
    {
        using var window = HiddenWindow.Open(200, 100, "held picture test");
        using var held = new HeldPicture();
        var drawn = 0;
        Image Frame(PictureFingerprint print, int width = 80)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // Red in the top half of the rectangle only.
            held.Show(20, 10, width, 60, print, Color.Blue, vp => { drawn++; Raylib.DrawRectangle(vp.X, vp.Y, vp.Width, vp.Height / 2, Color.Red); });
            Rlgl.DrawRenderBatchActive();
            var screen = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            return screen;
        }

        PictureFingerprint a = new(1, false), b = new(2, false), live = new(3, true);
        foreach (var (print, width, draws) in new[] { (a, 80, 1), (a, 80, 1), (b, 80, 2), (b, 80, 2), (b, 60, 3), (live, 60, 4), (live, 60, 5) })
        {
            var screen = Frame(print, width);
            try
            {
                Assert.Equal(draws, drawn);
                Assert.Equal(draws, held.Draws);
                Assert.Equal(Color.Red, Raylib.GetImageColor(screen, 30, 20));    // top half of the rectangle
                Assert.Equal(Color.Blue, Raylib.GetImageColor(screen, 30, 60));   // its bottom half, on its background
                Assert.Equal(Color.Black, Raylib.GetImageColor(screen, 10, 20));  // left of it, untouched
                Assert.Equal(Color.Black, Raylib.GetImageColor(screen, 20 + width + 5, 20));
            }
            finally
            {
                Raylib.UnloadImage(screen);
            }
        }
    }
}
