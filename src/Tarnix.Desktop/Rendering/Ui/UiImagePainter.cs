/*
 * Paints one picture item, either from its texture or as a coloured shape. Both paths start from
 * the item's corner quad and use the viewport to reach window space, where y runs down. Upright,
 * unfilled shapes go to raylib's own calls where one fits, and the rest is cut into triangles. The
 * texture path first crops a linear fill, then turns the quad into the centred rectangle, angle
 * and flip that raylib takes.
 */
using System.Numerics;
using Raylib_cs;
using Tarnix.Platform.UI;
using Rectangle = Raylib_cs.Rectangle;

namespace Tarnix.Desktop.Rendering.Ui;

/// <summary>Draws picture items: textures where the source has them, shapes otherwise (raylib's own shapes when upright).</summary>
internal static class UiImagePainter
{
    public static void Draw(ImageItem item, StageViewport vp, ITextureSource? textures)
    {
        // Raylib gives a texture that failed to load the id 0, so that case falls back to the
        // shape as a missing key does.
        if (item.TextureKey is { } key && textures != null && textures.TryGet(key, out var texture) && texture.Id != 0)
            DrawTexture(item, vp, texture);
        else
            DrawShape(item, vp);
    }

    static void DrawShape(ImageItem item, StageViewport vp)
    {
        var color = item.Color.ToRaylib();
        var q = item.Corners;
        if (item.Fill == null && q.IsAxisAligned())
        {
            var b = q.Bounds;
            // YMax is the upper edge before the flip to window space. Width and height carry over
            // unscaled, which relies on ToWindow keeping lengths.
            var topLeft = vp.ToWindow(new Vector2(b.XMin, b.YMax));
            var rec = new Rectangle(topLeft.X, topLeft.Y, b.Width, b.Height);
            var round = MathF.Abs(b.Width - b.Height) < 0.5f;
            switch (item.Shape)
            {
                case SpriteShape.Rectangle:
                    Raylib.DrawRectangleRec(rec, color);
                    return;
                case SpriteShape.RoundedRect:
                    var r = MathF.Min(item.CornerRadius, MathF.Min(b.Width, b.Height) * 0.5f);
                    // Raylib takes roundness as a share of half the shorter side: radius 10 on a
                    // 100 × 40 box gives 20 / 40 = 0.5, with 5 segments.
                    if (r <= 0.5f) Raylib.DrawRectangleRec(rec, color);
                    else Raylib.DrawRectangleRounded(rec, 2f * r / MathF.Min(b.Width, b.Height), Math.Clamp((int)(r / 2), 4, 16), color);
                    return;
                // Circles and rings with unequal sides match no case and leave the switch for the
                // triangles below.
                case SpriteShape.Circle when round:
                    Raylib.DrawCircleSector(vp.ToWindow(b.Center), b.Width * 0.5f, 0, 360, Segments(b.Width), color);
                    return;
                case SpriteShape.Ring when round:
                    var outer = b.Width * 0.5f;
                    // A ring thicker than its radius gets inner radius 0 and becomes a full disc.
                    Raylib.DrawRing(vp.ToWindow(b.Center), MathF.Max(0, outer - item.RingThickness), outer, 0, 360, Segments(b.Width), color);
                    return;
            }
        }
        var tris = ShapeTessellator.Triangulate(item);
        for (var i = 0; i + 2 < tris.Count; i += 3)
        {
            // Raylib culls triangles wound the other way, so each is reordered after conversion to
            // window space.
            var (a, c, d) = RaylibConvert.OnScreenCounterClockwise(vp.ToWindow(tris[i]), vp.ToWindow(tris[i + 1]), vp.ToWindow(tris[i + 2]));
            Raylib.DrawTriangle(a, c, d, color);
        }
    }

    static int Segments(float size) => Math.Clamp((int)(size / 2), 24, 96);

    /// <summary>The texture region mapped onto the picture's quad: any turn, mirrors by negative source sizes, linear fills by cropping.</summary>
    static void DrawTexture(ImageItem item, StageViewport vp, Texture2D texture)
    {
        var q = item.Corners;
        var src = item.Sprite?.TextureRect is { } tr
            ? new Rectangle(tr.X, tr.Y, tr.Width, tr.Height)
            : new Rectangle(0, 0, texture.Width, texture.Height);

        if (item.Fill is { Method: FillMethod.Horizontal or FillMethod.Vertical } fill)
            (q, src) = Crop(q, src, fill);

        var bl = vp.ToWindow(q.BottomLeft);
        var br = vp.ToWindow(q.BottomRight);
        var tl = vp.ToWindow(q.TopLeft);
        var ex = br - bl; var ey = tl - bl;
        var w = ex.Length(); var h = ey.Length();
        // A collapsed quad, such as a fill of amount 0, has no usable edge direction.
        if (w < 0.01f || h < 0.01f) return;
        // Window y runs down, so an upright picture has a negative determinant; a positive one is mirrored,
        // drawn as a horizontal flip turned by the opposite of its bottom edge.
        var mirrored = ex.X * ey.Y - ex.Y * ey.X > 0;
        // An upside-down picture also lands here: its bottom edge (100, 0) becomes (-100, 0), and
        // a flip turned by 180° equals a vertical mirror.
        if (mirrored) { src.Width = -src.Width; ex = -ex; }
        var angle = MathF.Atan2(ex.Y, ex.X) * 180f / MathF.PI;
        // The fourth corner is derived as br + tl - bl. Raylib puts the origin at dest's position
        // and turns about it, hence centre and half size.
        var centre = (bl + br + tl + (br + tl - bl)) * 0.25f;
        var dest = new Rectangle(centre.X, centre.Y, w, h);
        var origin = new Vector2(w * 0.5f, h * 0.5f);
        var tint = item.Color.ToRaylib();

        var border = item.Sprite?.Border ?? Vector4.Zero;
        if (item.Sliced && border != Vector4.Zero && !mirrored)
        {
            var info = new NPatchInfo
            {
                Source = src,
                Left = (int)border.X, Bottom = (int)border.Y, Right = (int)border.Z, Top = (int)border.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, info, dest, origin, angle, tint);
            return;
        }
        Raylib.DrawTexturePro(texture, src, dest, origin, angle, tint);
    }

    /// <summary>Keeps the filled part of a linear fill, in the quad and in the texture region alike.</summary>
    static (Quad, Rectangle) Crop(Quad q, Rectangle src, ImageFill fill)
    {
        var a = Math.Clamp(fill.Amount, 0f, 1f);
        if (fill.Method == FillMethod.Horizontal)
        {
            // Amount 0.25 from the far end gives 0.75 to 1: a 200-wide region keeps its last 50
            // columns.
            var (u0, u1) = fill.Origin == 0 ? (0f, a) : (1 - a, 1f);
            var cropped = new Quad(q.Lerp(u0, 0), q.Lerp(u0, 1), q.Lerp(u1, 1), q.Lerp(u1, 0));
            return (cropped, new Rectangle(src.X + src.Width * u0, src.Y, src.Width * (u1 - u0), src.Height));
        }
        // Amount 0.25 from origin 0 keeps the bottom quarter, so the source starts 75% of the way
        // down.
        var (v0, v1) = fill.Origin == 0 ? (0f, a) : (1 - a, 1f);
        var vq = new Quad(q.Lerp(0, v0), q.Lerp(0, v1), q.Lerp(1, v1), q.Lerp(1, v0));
        // Texture rows run top down: the bottom of the picture is the end of the region.
        return (vq, new Rectangle(src.X, src.Y + src.Height * (1 - v1), src.Width, src.Height * (v1 - v0)));
    }
}
