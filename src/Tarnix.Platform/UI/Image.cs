using System.Numerics;

namespace Tarnix.Platform.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A picture: a <see cref="Sprite"/> (or a plain rectangle without one) in the graphic's colour.
/// <see cref="ImageType.Filled"/> shows only <see cref="FillAmount"/> of it: horizontally (origin 0 left,
/// 1 right), vertically (0 bottom, 1 top) or radially around the centre (origin 0 bottom, 1 right, 2 top, 3 left).
/// </summary>
public class Image : Graphic
{
    Sprite? sprite;
    float fillAmount = 1f;

    public Sprite? Sprite { get => sprite; set { if (sprite == value) return; sprite = value; SetVerticesDirty(); } }
    public ImageType Type { get => type; set => Set(ref type, value); }
    public FillMethod FillMethod { get => fillMethod; set => Set(ref fillMethod, value); }
    public float FillAmount { get => fillAmount; set => Set(ref fillAmount, Math.Clamp(value, 0f, 1f)); }
    public int FillOrigin { get => fillOrigin; set => Set(ref fillOrigin, value); }
    public bool FillClockwise { get => fillClockwise; set => Set(ref fillClockwise, value); }
    /// <summary>Fits the sprite's natural aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get => preserveAspect; set => Set(ref preserveAspect, value); }
    /// <summary>Rounds the corners of any rectangular picture; null keeps the sprite's own radius.</summary>
    public float? CornerRadius { get => cornerRadius; set => Set(ref cornerRadius, value); }

    ImageType type = ImageType.Simple;
    FillMethod fillMethod = FillMethod.Radial360;
    int fillOrigin;
    bool fillClockwise = true, preserveAspect;
    float? cornerRadius;

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, sprite.Size.X);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, sprite.Size.Y);
    }

    /// <summary>The part of the local rectangle the picture covers.</summary>
    public Rect DrawnRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || sprite == null || Type == ImageType.Sliced || sprite.Size.X <= 0 || sprite.Size.Y <= 0) return r;
            var aspect = sprite.Size.X / sprite.Size.Y;
            if (r.Width / MathF.Max(r.Height, 1e-6f) > aspect)
            {
                var w = r.Height * aspect;
                return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
            }
            var h = r.Width / aspect;
            return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
        }
    }

    protected internal override void PopulateDrawItems(UiDrawContext context)
    {
        ClearVerticesDirty();
        if (Type == ImageType.Filled && fillAmount <= 0f) return;
        var shape = sprite?.Shape ?? SpriteShape.Rectangle;
        var radius = CornerRadius ?? sprite?.CornerRadius ?? 0f;
        var drawnSprite = sprite;
        if (CornerRadius is > 0 && shape == SpriteShape.Rectangle)
            drawnSprite = (sprite ?? new Sprite("")) with { Shape = SpriteShape.RoundedRect };
        var fill = Type == ImageType.Filled && fillAmount < 1f ? new ImageFill(FillMethod, fillAmount, FillOrigin, FillClockwise) : (ImageFill?)null;
        context.Add(new ImageItem(Node, context.Final(Color), context.Clip, context.Corners(DrawnRect), drawnSprite,
            radius * context.PixelScale, (sprite?.RingThickness ?? 0f) * context.PixelScale, context.PixelScale,
            Type == ImageType.Sliced, fill));
    }
}
