using Tarnix.Platform.Rendering;

namespace Tarnix.Platform.UI;

/// <summary>A stage area to draw again (stage pixels, origin bottom left, whole pixels) and the first item of the
/// draw list that shows there: the opaque picture that changed, every item before it hidden under it.</summary>
public readonly record struct PicturePatch(int X, int Y, int Width, int Height, int FirstItem)
{
    public Rect Area => new(X, Y, Width, Height);
}

/// <summary>
/// Where a frame differs from the one shown when nothing but some pictures changed (a playing clip's next
/// frame): the pixels of the opaque, upright, plain pictures that show them. Drawing those items again there,
/// and whatever lies over them, gives the very pixels a whole frame would, for a small part of its cost (a
/// 15 frames a second clip otherwise draws the whole stage 15 times a second). Anything less plain (a picture
/// that may let what is under it through, is turned, cut or rounded, is shown nowhere in the interface, or
/// whose edge runs through pixel centres, where which pixels it paints is the rasteriser's choice) asks for
/// the whole frame.
/// </summary>
public sealed class PictureDamage
{
    readonly Dictionary<string, int> shown = new(StringComparer.Ordinal);

    /// <summary>Remembers the pictures' revisions as the stage's picture now shows them.</summary>
    public void Shown(PixelTextures pictures)
    {
        shown.Clear();
        foreach (var key in pictures.Keys)
            if (pictures.TryGet(key, out _, out var revision)) shown[key] = revision;
    }

    /// <summary>The areas to draw again, given that nothing but pictures changed since <see cref="Shown"/>
    /// (an empty list when no shown picture changed); null when the whole stage is to be drawn.</summary>
    public IReadOnlyList<PicturePatch>? Patches(PixelTextures pictures, IReadOnlyList<UiDrawItem> items)
    {
        var changed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in pictures.Keys)
            if (pictures.TryGet(key, out _, out var revision) && (!shown.TryGetValue(key, out var before) || before != revision)) changed.Add(key);
        foreach (var key in shown.Keys)
            if (!pictures.TryGet(key, out _, out _)) changed.Add(key);
        var patches = new List<PicturePatch>();
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is not ImageItem { TextureKey: { } key } image || !changed.Contains(key)) continue;
            if (!pictures.IsOpaque(key) || Area(image) is not { } area) return null;
            patches.Add(area with { FirstItem = i });
            found.Add(key);
        }
        // A changed picture that no interface item shows is shown elsewhere (under the 3D view, say).
        return found.Count == changed.Count ? patches : null;
    }

    /// <summary>The whole pixels the item certainly paints with its picture alone; null when not plain enough.</summary>
    static PicturePatch? Area(ImageItem image)
    {
        if (image.Color.A < 1f || image.Fill != null || image.Sliced || image.Shape != SpriteShape.Rectangle) return null;
        if (image.Node.GetComponent<Graphic>() is { Material: not null }) return null;
        if (!image.Corners.IsAxisAligned(1e-4f)) return null;
        var b = image.Corners.Bounds;
        if (Span(b.XMin, b.XMax) is not var (x0, x1) || Span(b.YMin, b.YMax) is not var (y0, y1)) return null;
        if (x1 <= x0 || y1 <= y0) return null;
        // A clip that cuts the picture would leave its own edge to the scissor's rounding.
        if (image.Clip is { } clip && !(clip.XMin <= x0 && clip.YMin <= y0 && clip.XMax >= x1 && clip.YMax >= y1)) return null;
        return new PicturePatch(x0, y0, x1 - x0, y1 - y0, 0);
    }

    /// <summary>The pixels [first, end) whose centres lie inside [min, max]; null when an edge is too near a
    /// centre to tell.</summary>
    static (int First, int End)? Span(float min, float max)
    {
        const float near = 1e-3f;
        var from = min - 0.5f;
        var to = max - 0.5f;
        if (MathF.Abs(from - MathF.Round(from)) < near || MathF.Abs(to - MathF.Round(to)) < near) return null;
        return ((int)MathF.Ceiling(from), (int)MathF.Floor(to) + 1);
    }
}
