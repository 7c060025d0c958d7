using System.Numerics;
using Tarnix.Host.Library;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>A build photo filling a frame: cut to the frame's shape around its centre, never stretched.</summary>
public static class PanelPhoto
{
    /// <summary>The middle part of a picture of <paramref name="picture"/> pixels that has the frame's aspect
    /// (texture pixels, origin top left).</summary>
    public static Rect Cover(Vector2 picture, Vector2 frame)
    {
        if (picture.X <= 0 || picture.Y <= 0 || frame.X <= 0 || frame.Y <= 0) return new Rect(0, 0, MathF.Max(0, picture.X), MathF.Max(0, picture.Y));
        var aspect = frame.X / frame.Y;
        if (picture.X / picture.Y > aspect)
        {
            var w = picture.Y * aspect;
            return new Rect((picture.X - w) / 2, 0, w, picture.Y);
        }
        var h = picture.X / aspect;
        return new Rect(0, (picture.Y - h) / 2, picture.X, h);
    }

    /// <summary>The photo of <paramref name="path"/> under its texture key, stretched over <paramref name="parent"/>
    /// with an inset that leaves the parent's rounded edge as a mat.</summary>
    public static Image Add(Node parent, string name, string textureKey, string path, Vector2 frame, float inset)
    {
        var photo = PanelWidgets.Box(parent, name, Color.White);
        var inner = new Vector2(frame.X - 2 * inset, frame.Y - 2 * inset);
        Rect? region = null;
        var size = inner;
        if (PngSize.TryRead(path, out var w, out var h))
        {
            var cut = Cover(new Vector2(w, h), inner);
            region = cut;
            size = new Vector2(cut.Width, cut.Height);
        }
        photo.Sprite = Sprite.FromTexture(name, textureKey, size, region);
        photo.PreserveAspect = true;
        photo.RectTransform.Stretch(inset, inset, inset, inset);
        return photo;
    }
}
