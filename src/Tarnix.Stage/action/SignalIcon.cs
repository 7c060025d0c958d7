using System.Numerics;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>How the Brain is linked: three rising bars for the local network, a hotspot's dot with two arcs
/// drawn as bars for the direct link.</summary>
public sealed class SignalIcon : CustomShape
{
    bool hotspot;

    public bool Hotspot { get => hotspot; set { if (hotspot == value) return; hotspot = value; SetVerticesDirty(); } }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        if (hotspot)
        {
            var c = new Vector2(r.Center.X, r.YMin + 3);
            for (var k = 0; k < 3; k++)
            {
                var half = 3 + k * 4;
                var y = c.Y + k * 5;
                Bar(mesh, new Vector2(c.X - half, y), new Vector2(c.X + half, y + 2.5f));
            }
            return;
        }
        var w = r.Width / 4;
        for (var k = 0; k < 3; k++)
        {
            var x = r.XMin + k * (w + w / 2);
            Bar(mesh, new Vector2(x, r.YMin), new Vector2(x + w, r.YMin + r.Height * (k + 1) / 3));
        }
    }

    void Bar(UiMesh mesh, Vector2 min, Vector2 max) =>
        mesh.AddQuad(new UiVertex(min, Color), new UiVertex(new Vector2(min.X, max.Y), Color), new UiVertex(max, Color), new UiVertex(new Vector2(max.X, min.Y), Color));
}
