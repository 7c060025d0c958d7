using System.Numerics;
using System.Runtime.CompilerServices;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// A digest of everything that shows in a world's picture: the cameras, lights and drawn parts of the 3D
/// scene (pose, mesh and its version, materials' values) and the interface's draw items, with the revisions
/// of the pictures they show. Two equal digests mean the same picture, so a backend need not draw it
/// again. Running particles change the picture on their own: the digest is then <see cref="Live"/> and never
/// equal to any other. A playing clip changes it only when its next frame is published (a new revision of
/// its picture), so a 15 frames a second clip is drawn 15 times a second, not at the loop's rate.
/// </summary>
public readonly record struct PictureFingerprint(ulong Hash, bool Live)
{
    public bool SamePictureAs(PictureFingerprint other) => !Live && !other.Live && Hash == other.Hash;

    /// <summary>The digest of everything but the pictures' revisions: equal in two frames whose pictures alone
    /// differ (a clip's next frame), which a backend may then draw again only where those pictures show.</summary>
    public ulong Still { get; init; }

    /// <summary>Whether this picture and <paramref name="other"/> differ at most in the pictures they show.</summary>
    public bool SameButPictures(PictureFingerprint other) => !Live && !other.Live && Still == other.Still;

    /// <param name="interfaceItems">The interface's draw list if already built this frame.</param>
    public static PictureFingerprint Of(World world, IReadOnlyList<UiDrawItem>? interfaceItems = null)
    {
        var h = new Digest();
        var live = Surroundings(world, ref h);
        Renderers(world, ref h);
        Interface(interfaceItems ?? UiDrawList.Build(world), ref h);
        var still = h.Value;
        Pictures(world, ref h);
        return new PictureFingerprint(h.Value, live) { Still = still };
    }

    /// <summary>The digest of the few things the world's change counts do not follow (see
    /// <see cref="PictureStamp"/>): the stage's size, the cameras, the lighting and the published pictures.</summary>
    internal static PictureFingerprint SurroundingsOf(World world)
    {
        var h = new Digest();
        var live = Surroundings(world, ref h);
        Pictures(world, ref h);
        return new PictureFingerprint(h.Value, live);
    }

    static bool Surroundings(World world, ref Digest h)
    {
        h.Add(world.Screen.Width); h.Add(world.Screen.Height);
        var registry = world.SceneRegistry();
        foreach (var camera in world.Cameras())
        {
            h.Add(camera.View.GetHashCode());
        }
        var settings = world.RenderSettings();
        h.Add(settings.AmbientColor); h.Add(settings.HeadlightWhenUnlit ? 1 : 0);
        foreach (var l in registry.Lights)
        {
            if (!l.IsActiveAndEnabled) continue;
            h.Add((int)l.Type); h.Add(l.Color); h.Add(l.Intensity); h.Add(l.Range); h.Add(l.SpotAngle);
            h.Add(l.Node.Position); h.Add(l.Node.Forward);
        }
        foreach (var e in registry.Particles)
            if (e.IsActiveAndEnabled && e.ParticleCount > 0) return true;
        return false;
    }

    /// <summary>The revisions of the pictures the world publishes (a clip's frames, the host's camera).</summary>
    static void Pictures(World world, ref Digest h)
    {
        foreach (var key in world.PixelTextures().Keys)
        {
            world.PixelTextures().TryGet(key, out _, out var revision);
            h.Add(key.GetHashCode()); h.Add(revision);
        }
    }

    static void Renderers(World world, ref Digest h)
    {
        var registry = world.SceneRegistry();
        h.Add(registry.Renderers.Count);
        foreach (var r in registry.Renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            var mesh = r.DrawnMesh;
            if (mesh == null) continue;
            h.Add(r.Node.Layer);
            h.Add(RuntimeHelpers.GetHashCode(mesh)); h.Add(mesh.Version);
            h.Add(r.Node.LocalToWorld);
            h.Add(r.ForceTransparent ? 1 : 0);
            foreach (var m in r.SharedMaterials)
            {
                h.Add(RuntimeHelpers.GetHashCode(m));
                h.Add(m.DrawColor); h.Add(m.EmissionColor); h.Add(m.Smoothness); h.Add((int)m.RenderMode);
            }
        }
    }

    static void Interface(IReadOnlyList<UiDrawItem> items, ref Digest h)
    {
        h.Add(items.Count);
        foreach (var item in items)
        {
            h.Add(item.Color); h.Add(item.Clip?.GetHashCode() ?? 0);
            switch (item)
            {
                case ImageItem i:
                    h.Add(1); h.Add(i.Corners.GetHashCode()); h.Add(i.Sprite?.GetHashCode() ?? 0);
                    h.Add(i.CornerRadius); h.Add(i.RingThickness); h.Add(i.PixelScale); h.Add(i.Sliced ? 1 : 0);
                    h.Add(i.Fill?.GetHashCode() ?? 0);
                    break;
                case TextItem t:
                    h.Add(2); h.Add(t.FontSize); h.Add((int)t.Style);
                    foreach (var line in t.Lines) { h.Add(line.Text.GetHashCode()); h.Add(line.TopLeft.X); h.Add(line.TopLeft.Y); h.Add(line.Width); }
                    break;
                case MeshItem m:
                    h.Add(3); h.Add(m.Vertices.Count);
                    foreach (var v in m.Vertices) h.Add(v.GetHashCode());
                    foreach (var i in m.Indices) h.Add(i);
                    break;
                default:
                    h.Add(item.GetType().GetHashCode()); h.Add(item.Bounds.GetHashCode());
                    break;
            }
        }
    }

    /// <summary>64-bit FNV-1a over 32-bit words.</summary>
    struct Digest()
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(int v) => Value = (Value ^ (uint)v) * 1099511628211UL;
        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
        public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
        public void Add(Color c) { Add(c.R); Add(c.G); Add(c.B); Add(c.A); }
        public void Add(in Matrix4x4 m)
        {
            Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M21); Add(m.M22); Add(m.M23);
            Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M41); Add(m.M42); Add(m.M43);
        }
    }
}
