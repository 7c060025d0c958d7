using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.UI;

namespace Tarnix.Desktop.Gallery;

/// <summary>
/// Rounds the corners of what lies under it (the 3D view, which the interface cannot put inside a panel)
/// by painting the four corner pieces outside a quarter circle in the background colour.
/// </summary>
public sealed class RoundedCorners : CustomShape
{
    public float Radius { get; set; } = 18;
    const int Steps = 8;

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        var rad = MathF.Min(Radius, MathF.Min(r.Width, r.Height) / 2);
        (Vector2 Corner, Vector2 Centre, float Start)[] corners =
        [
            (new(r.XMin, r.YMin), new(r.XMin + rad, r.YMin + rad), MathF.PI),
            (new(r.XMax, r.YMin), new(r.XMax - rad, r.YMin + rad), 1.5f * MathF.PI),
            (new(r.XMax, r.YMax), new(r.XMax - rad, r.YMax - rad), 0),
            (new(r.XMin, r.YMax), new(r.XMin + rad, r.YMax - rad), 0.5f * MathF.PI),
        ];
        foreach (var (corner, centre, start) in corners)
        {
            var tip = mesh.AddVert(corner, Color);
            var previous = -1;
            for (var i = 0; i <= Steps; i++)
            {
                var a = start + MathF.PI / 2 * i / Steps;
                var v = mesh.AddVert(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad, Color);
                if (previous >= 0) mesh.AddTriangle(tip, previous, v);
                previous = v;
            }
        }
    }
}
