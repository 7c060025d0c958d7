using Tarnix.Platform.Rendering;

namespace Tarnix.Desktop.Rendering.Scene;

/// <summary>
/// Leaves out opaque parts wholly hidden behind nearer ones, where many parts pile up in depth (a big build
/// seen from close by: tens of layers under each pixel). A software rasteriser pays for every layer, hidden
/// or not, so the parts likely in front are drawn first (those, and those pieces of their meshes, that the
/// last frame's depth did not hide; on a first frame <see cref="FrontCover"/>'s guess), the depth they left is
/// read back into tiles (<see cref="DepthTiles"/>), and each other part is drawn only where its box reaches
/// past them, and of a part partly seen only the pieces of its mesh that do (<see cref="MeshClusters"/>). A
/// part or piece left out could not have passed the depth test anywhere, so the picture stays the same.
/// Scenes with little depth (any usual build) are drawn as before: there the wait for the read costs more.
/// </summary>
internal sealed class HiddenParts
{
    /// <summary>Parts' summed size on screen (their spheres' squares), in viewports, from which reading depth
    /// back pays for the wait it costs.</summary>
    const float WorthFromLayers = 20f;
    const int WorthFromParts = 64;
    /// <summary>Smaller viewports (a small photo) have too few pixels to pay for the wait.</summary>
    const float WorthFromPixels = 100_000;

    readonly FrontCover cover = new();
    readonly DepthTiles tiles = new();
    float[] depth = [];
    bool readOnce;

    /// <summary>Parts and pieces left out since the count was last set to 0.</summary>
    public int Hidden { get; set; }

    /// <summary>Whether reading depth back pays for a pile of parts (their sizes across in pixels).</summary>
    public static bool Worth(ReadOnlySpan<float> pixelSizes, int viewWidth, int viewHeight)
    {
        var view = (float)viewWidth * viewHeight;
        if (pixelSizes.Length < WorthFromParts || view < WorthFromPixels || !NativeRlgl.CanReadDepth) return false;
        var total = 0f;
        foreach (var p in pixelSizes) total += MathF.Min(p * p, view);
        return total >= WorthFromLayers * view;
    }

    /// <summary>Marks the parts (nearest first) to draw before depth is read.</summary>
    public void PickFront(ReadOnlySpan<ScreenBox?> boxes, int viewWidth, int viewHeight, Span<bool> front) =>
        cover.Pick(boxes, viewWidth, viewHeight, front);

    /// <summary>Reads the depth drawn so far in the viewport (GL pixels of the current target), waiting for
    /// it; false where it cannot, and then nothing is to be left out.</summary>
    public bool ReadDepth((int X, int Y, int W, int H) glRect)
    {
        var n = glRect.W * glRect.H;
        if (depth.Length < n) depth = new float[n];
        // A read that fails leaves the buffer as it is: as not a number, it hides nothing.
        depth.AsSpan(0, n).Fill(float.NaN);
        if (!NativeRlgl.ReadDepth(glRect.X, glRect.Y, glRect.W, glRect.H, depth)) return false;
        tiles.Build(depth.AsSpan(0, n), glRect.W, glRect.H);
        readOnce = true;
        return true;
    }

    /// <summary>Whether the depth read last is of a viewport of this size, to guess from what is in front.</summary>
    public bool CanPredict(int width, int height) => readOnce && tiles.Width == width && tiles.Height == height;

    /// <summary>Whether the depth read last (a frame before) hid this box: a guess, for the order only.</summary>
    public bool PredictsHidden(ScreenBox? box) => box is { } b && tiles.Hides(b);

    /// <summary>Whether a part's box (null: none is safe) lies wholly behind the depth read last.</summary>
    public bool IsHidden(ScreenBox? box)
    {
        if (box is not { } b || !tiles.Hides(b)) return false;
        Hidden++;
        return true;
    }
}
