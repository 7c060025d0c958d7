/*
 * Runs one striped picture through BlurPass twice, with the graphics card's material and with the
 * processor's, and holds the first result against the second. Single pixels near the top, bottom
 * and middle catch a picture that comes back upside down or not blurred at all. The hidden window
 * is opened first because raylib needs its graphics context before a shader can be made.
 */
using Raylib_cs;
using Tarnix.Desktop.Rendering.Blur;
using Tarnix.Platform.Rendering;
using Tarnix.Stage.Services;
using TxColor = Tarnix.Platform.Color;

namespace Tarnix.Desktop.Tests.Blur;

/// <summary>The blur shader on the graphics card, in a hidden window: it blurs as the processor blur does, the right way up.</summary>
[Collection(InProcessWindow.Name)]
public sealed class GpuBlurTests
{
    [SkippableFact]
    public void The_card_blurs_like_the_processor_and_keeps_the_picture_upright()
    {
        using var window = HiddenWindow.Open(64, 64, "blur test");
        // Red above, blue below, a white bar across the middle.
        var picture = new PixelImage(64, 48);
        for (var y = 0; y < 48; y++)
            for (var x = 0; x < 64; x++)
                picture.SetPixel(x, y, y is >= 22 and < 26 ? TxColor.White : y < 24 ? new TxColor(1, 0, 0) : new TxColor(0, 0, 1));

        using var shader = new GpuBlurShader();
        Assert.True(shader.IsValid);
        using var gpu = shader.CreateMaterial()!;
        using var cpu = new CpuBlurShader().CreateMaterial()!;
        var onCard = BlurPass.Run(picture, gpu, 3, 0.6f, 2);
        var onProcessor = BlurPass.Run(picture, cpu, 3, 0.6f, 2);

        // The result is half the source size, so the points read below are in halved coordinates:
        // row 11 covers source rows 22 and 23, inside the white bar.
        Assert.Equal((32, 24), (onCard.Width, onCard.Height));
        var top = onCard.GetPixel(16, 2).ToBytes();
        var bottom = onCard.GetPixel(16, 21).ToBytes();
        Assert.True(top.R > 200 && top.B < 40, $"top stays red: {top}");
        Assert.True(bottom.B > 200 && bottom.R < 40, $"bottom stays blue: {bottom}");
        var middle = onCard.GetPixel(16, 11).ToBytes();
        Assert.True(middle.G > 60, $"the white bar is spread: {middle}");
        var worst = 0;
        for (var i = 0; i < onCard.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(onCard.Pixels[i] - onProcessor.Pixels[i]));
        // The two need not match exactly: the largest difference in any one channel may reach 12.
        Assert.True(worst <= 12, $"the card and the processor differ by up to {worst} in a channel");
    }
}
