/*
 * Collects the particles of the active effects on layers the camera shows into one list, sorted by
 * depth across effects. Each becomes a fan of triangles spanned by the camera's right and up axes,
 * using a precomputed unit circle. Draw must flush rlgl's batch on both sides of its state
 * changes.
 */
using System.Numerics;
using Raylib_cs;
using Tarnix.Platform.Rendering;

namespace Tarnix.Desktop.Rendering.Scene;

/// <summary>Particles as soft camera-facing discs: full colour in the middle, fading towards the rim.</summary>
internal static class ParticleDrawer
{
    const int Segments = 10;
    /// <summary>
    /// Has 11 entries for 10 segments: the last repeats the full turn, so rim[i + 1] stays in range
    /// at i = 9.
    /// </summary>
    static readonly (float Cos, float Sin)[] rim = Enumerable.Range(0, Segments + 1)
        .Select(i => (MathF.Cos(MathF.Tau * i / Segments), MathF.Sin(MathF.Tau * i / Segments))).ToArray();

    public static void Draw(IReadOnlyList<ParticleEffect> effects, in CameraView view)
    {
        var right = view.Right; var up = view.Up; var eye = view.Position; var forward = view.Forward;
        var order = new List<(float Depth, Particle P)>();
        foreach (var e in effects)
        {
            if (!e.IsActiveAndEnabled || !LayerMask.Includes(view.CullingMask, e.Node.Layer)) continue;
            foreach (var p in e.Particles) order.Add((Vector3.Dot(p.Position - eye, forward), p));
        }
        if (order.Count == 0) return;
        order.Sort((a, b) => b.Depth.CompareTo(a.Depth)); // far first, for blending

        // Queued geometry must go out first, or it would be drawn with the state set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var (depth, p) in order)
        {
            // Depth runs along forward, so it compares directly with the near plane; the centre
            // decides for the whole disc.
            if (depth <= view.NearClipPlane) continue;
            var r = p.Size * 0.5f;
            var (cr, cg, cb, ca) = p.Color.ToBytes();
            // Truncates: ca = 255 gives 38.
            var rimAlpha = (byte)(ca * 0.15f);
            for (var i = 0; i < Segments; i++)
            {
                var a = p.Position + (right * rim[i].Cos + up * rim[i].Sin) * r;
                var b = p.Position + (right * rim[i + 1].Cos + up * rim[i + 1].Sin) * r;
                Rlgl.Color4ub(cr, cg, cb, ca); Rlgl.Vertex3f(p.Position.X, p.Position.Y, p.Position.Z);
                Rlgl.Color4ub(cr, cg, cb, rimAlpha); Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.Color4ub(cr, cg, cb, rimAlpha); Rlgl.Vertex3f(b.X, b.Y, b.Z);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
