/*
 * Checks the panel's fitting helpers directly, without a rig: PanelText cuts lines by measured
 * width, PanelPhoto picks the part of a photo to show, and PngSize reads a picture's size. The
 * text tests share one headless measurer, so the expected cuts depend on its widths. The PNG test
 * works in a temporary folder that it deletes even when a check fails.
 */
using System.Numerics;
using Tarnix.Host.Library;
using Tarnix.Host.Panel;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Tests.Panel;

/// <summary>Texts and photos fit the panel's boxes: long lines end in an ellipsis, photos are cut, never stretched.</summary>
public class PanelFittingTests
{
    static readonly ITextMeasurer Measurer = HeadlessTextMeasurer.Instance;

    /// <summary>
    /// The rows cover a line that fits, one that is cut, a line break turned into a space, and
    /// Japanese text.
    /// </summary>
    [Theory]
    [InlineData("short", 200f, "short")]
    [InlineData("GlobalManager.StageReceiveBrainJson({\"STRUCTURE\":[]})", 120f, "GlobalManager.Sta…")]
    [InlineData("two\nlines", 200f, "two lines")]
    [InlineData("名前がとても長いロボット", 60f, "名前がと…")]
    public void A_line_too_wide_is_cut_with_an_ellipsis_to_fit(string text, float width, string expected)
    {
        var fitted = PanelText.FitLine(Measurer, text, width, 12f);
        Assert.Equal(expected, fitted);
        Assert.True(Measurer.MeasureWidth(fitted, 12f) <= width);
    }

    [Fact]
    public void A_cut_never_splits_a_character_made_of_two_halves()
    {
        var text = "ab" + char.ConvertFromUtf32(0x1F916) + "cdef";   // a robot face outside the basic plane
        // Widths from 8 to 59 move the cut along the text, so it also falls around the robot face,
        // which takes two chars.
        for (var width = 8f; width < 60f; width += 1f)
        {
            var fitted = PanelText.FitLine(Measurer, text, width, 12f);
            // In a cut line the last char is the ellipsis, so the one before it is the last kept;
            // a high surrogate there has lost its other half.
            Assert.False(fitted.Length >= 2 && char.IsHighSurrogate(fitted[^2]), $"split at width {width}: {fitted}");
        }
    }

    [Theory]
    [InlineData(1334, 750, 160, 104, 90.08f, 0f, 1153.85f, 750f)]   // a wide photo loses its sides
    [InlineData(600, 800, 160, 104, 0f, 205f, 600f, 390f)]          // a tall one loses top and bottom
    [InlineData(320, 208, 160, 104, 0f, 0f, 320f, 208f)]            // the frame's own shape stays whole
    public void A_photo_is_cut_around_its_centre_to_the_frame_s_shape(int w, int h, float fw, float fh, float x, float y, float cw, float ch)
    {
        // The frame is 160:104, about 1.538. A 1334x750 photo keeps its height and 750 * 1.538 =
        // 1153.85 of its width, starting at (1334 - 1153.85) / 2 = 90.08.
        var cut = PanelPhoto.Cover(new Vector2(w, h), new Vector2(fw, fh));
        Assert.Equal(x, cut.X, 1);
        Assert.Equal(y, cut.Y, 1);
        Assert.Equal(cw, cut.Width, 1);
        Assert.Equal(ch, cut.Height, 1);
    }

    [Fact]
    public void The_size_of_a_png_comes_from_its_header_and_other_files_have_none()
    {
        var folder = Directory.CreateTempSubdirectory("tarnix-png-").FullName;
        try
        {
            var png = Path.Combine(folder, "photo.png");
            PngEncoder.Save(PixelImage.Filled(37, 21, Color.White), png);
            var text = Path.Combine(folder, "photo.txt");
            File.WriteAllText(text, "not a picture, but long enough to have a header");

            Assert.True(PngSize.TryRead(png, out var width, out var height));
            // Width and height differ, so swapping them would show.
            Assert.Equal((37, 21), (width, height));
            Assert.False(PngSize.TryRead(text, out _, out _));
            Assert.False(PngSize.TryRead(Path.Combine(folder, "missing.png"), out _, out _));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
