/*
 * Builds a hexagon that fits its rectangle, with a radius of half the shorter side, as six wedges
 * that each add their own three vertices so neighbouring colours do not blend.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.UI;

namespace Tarnix.Desktop.Gallery;

/// <summary>Custom interface geometry: six coloured triangles around the centre, each lighter at its rim.</summary>
public sealed class HexagonShape : CustomShape
{
    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        var centre = r.Center;
        var radius = MathF.Min(r.Width, r.Height) / 2;
        for (var i = 0; i < 6; i++)
        {
            // Wedge 0 runs from 90 to 150 degrees, which puts a corner on the vertical line
            // through the centre.
            var a0 = MathF.PI / 3 * i + MathF.PI / 2;
            var a1 = a0 + MathF.PI / 3;
            var color = GalleryStyle.Primitives[i];
            var rim = Color.Lerp(color, Color.White, 0.25f);
            var c = mesh.AddVert(centre, color);
            var p0 = mesh.AddVert(centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius, rim);
            var p1 = mesh.AddVert(centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, rim);
            mesh.AddTriangle(c, p0, p1);
        }
    }
}
