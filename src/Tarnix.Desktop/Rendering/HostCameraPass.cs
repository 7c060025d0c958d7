using System.Numerics;
using Raylib_cs;
using Tarnix.Desktop.Rendering.Ui;

namespace Tarnix.Desktop.Rendering;

/// <summary>
/// The host's own layer under the stage: its camera picture ("host/camera"), filling the stage's area as a
/// phone's camera view does, while the host shows one. The stage's clear background lets it through.
/// </summary>
public sealed class HostCameraPass(ITextureSource pictures) : IStagePass
{
    public const string TextureKey = "host/camera";

    public void Draw(Tarnix.Platform.Scene.World world, StageViewport viewport)
    {
        if (!pictures.TryGet(TextureKey, out var texture) || texture.Width <= 0 || texture.Height <= 0) return;
        // Cover: the picture fills the area, its overflow cut equally on both sides.
        var scale = MathF.Max((float)viewport.Width / texture.Width, (float)viewport.Height / texture.Height);
        var w = viewport.Width / scale;
        var h = viewport.Height / scale;
        var source = new Rectangle((texture.Width - w) / 2, (texture.Height - h) / 2, w, h);
        var dest = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, Color.White);
    }
}
