using System.Numerics;
using Raylib_cs;
using Tarnix.Platform.Rendering;
using RlColor = Raylib_cs.Color;
using TxColor = Tarnix.Platform.Color;

namespace Tarnix.Desktop.Rendering.Scene;

/// <summary>
/// The shader meshes are drawn with: wrapped Lambert diffuse from up to four lights plus ambient, a
/// Blinn highlight scaled by the material's smoothness, and a faint rim so rounded modules read as solid.
/// Lighting is computed in the scene's own (left-handed) world space, per pixel, or per vertex for the
/// coarse meshes of small parts in a crowded scene.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 4;
    /// <summary>raylib 5.5 feeds each instance's model matrix to the attribute in the model matrix's slot.</summary>
    const int InstanceTransformLocation = (int)ShaderLocationIndex.MatrixModel;

    static readonly string VertexSource = ShaderFile.Read("lit.vert");

    // The same, with each copy's model matrix from a per-instance attribute. Parts drawn this way turn and
    // scale evenly, so the matrix itself carries their normals.
    static readonly string InstancedVertexSource = ShaderFile.Read("lit-instanced.vert");

    // Compiled once per light setup (DIRECTIONAL lights first, then POSITIONAL point and spot lights), so the
    // light loops unroll and directional lights pay nothing for the others' falloff.
    static readonly string FragmentSource = ShaderFile.Read("lit.frag");

    // The lighting itself, shared by the per-pixel programs (in their fragment shader) and the per-vertex ones.
    static readonly string LightingSource = ShaderFile.Read("lighting.glsl");

    // Per-vertex lighting for coarse meshes of small parts: the same light, worked out at the corners and
    // blended across, so that each pixel costs a software rasteriser next to nothing. The coarse meshes'
    // normals are the shape's own, so the corners light as the fine mesh would there.
    static readonly string VertexLitSource = ShaderFile.Read("vertex-lit.vert");

    static readonly string VertexLitFragmentSource = ShaderFile.Read("vertex-lit.frag");

    /// <summary>One compiled program with the places of its uniforms.</summary>
    sealed class Program
    {
        public readonly Shader Shader;
        public Raylib_cs.Material Material;
        public readonly int Ambient, ViewPos, Emission, Smoothness, FaceSign, LightVector, LightColor, LightSpot;

        public Program(string vertex, string fragment, bool instanced)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (instanced) Shader.Locs[InstanceTransformLocation] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
            Ambient = Raylib.GetShaderLocation(Shader, "ambient");
            ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
            Emission = Raylib.GetShaderLocation(Shader, "emission");
            Smoothness = Raylib.GetShaderLocation(Shader, "smoothness");
            FaceSign = Raylib.GetShaderLocation(Shader, "faceSign");
            LightVector = Raylib.GetShaderLocation(Shader, "lightVector");
            LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            LightSpot = Raylib.GetShaderLocation(Shader, "lightSpot");
        }
    }

    /// <summary>The two programs (single draws, instanced draws) for one light setup, each compiled when first used.</summary>
    sealed class Variant(string defines, Action<Program> compiled)
    {
        Program? single, instanced, vertexLitSingle, vertexLitInstanced;
        public Program Single => single ??= Compile(VertexSource, defines + LightingSource + FragmentSource, false);
        public Program Instanced => instanced ??= Compile(InstancedVertexSource, defines + LightingSource + FragmentSource, true);
        public Program VertexLitSingle => vertexLitSingle ??= Compile(defines + LightingSource + VertexLitSource, VertexLitFragmentSource, false);
        public Program VertexLitInstanced => vertexLitInstanced ??= Compile(defines + "#define INSTANCED\n" + LightingSource + VertexLitSource, VertexLitFragmentSource, true);
        public IEnumerable<Program> Compiled => new[] { single, instanced, vertexLitSingle, vertexLitInstanced }.OfType<Program>();

        public Program For(bool forInstances, bool vertexLit) =>
            vertexLit ? (forInstances ? VertexLitInstanced : VertexLitSingle) : forInstances ? Instanced : Single;

        Program Compile(string vertex, string fragment, bool forInstances)
        {
            var p = new Program(vertex, fragment, forInstances);
            compiled(p);
            return p;
        }
    }

    readonly Dictionary<(int Directional, int Positional), Variant> variants = new();
    Variant current;

    public LitShader() => current = VariantFor(1, 0);

    Variant VariantFor(int directional, int positional)
    {
        if (variants.TryGetValue((directional, positional), out var v)) return v;
        var defines = $"#version 330\n#define DIRECTIONAL {directional}\n#define POSITIONAL {positional}\n";
        v = new Variant(defines, Upload);
        variants[(directional, positional)] = v;
        return v;
    }

    public Shader Shader => current.Single.Shader;
    /// <summary>The raylib material of a draw (its colour set by <see cref="SetMaterial"/>).</summary>
    public ref Raylib_cs.Material Material => ref current.Single.Material;
    /// <summary>The material for drawing many copies of a mesh at once.</summary>
    public ref Raylib_cs.Material InstancedMaterial => ref current.Instanced.Material;

    /// <summary>The material of a draw lit per pixel or per vertex, one copy or many.</summary>
    public ref Raylib_cs.Material MaterialFor(bool forInstances, bool vertexLit) => ref current.For(forInstances, vertexLit).Material;

    public bool IsValid => Raylib.IsShaderValid(current.Single.Shader) && Raylib.IsShaderValid(current.Instanced.Shader)
        && current.Instanced.Shader.Locs[InstanceTransformLocation] >= 0;

    /// <summary>Whether the per-vertex programs compiled (else the coarse meshes are lit per pixel too).</summary>
    public bool VertexLitValid => Raylib.IsShaderValid(current.VertexLitSingle.Shader) && Raylib.IsShaderValid(current.VertexLitInstanced.Shader)
        && current.VertexLitInstanced.Shader.Locs[InstanceTransformLocation] >= 0;

    /// <summary>Per camera: ambient, the eye, and the lights (world space); picks the program for these lights.</summary>
    public void SetScene(TxColor ambient, Vector3 eye, ReadOnlySpan<LightData> lights)
    {
        var count = Math.Min(lights.Length, MaxLights);
        Span<Vector4> vectors = stackalloc Vector4[MaxLights];
        Span<Vector4> colors = stackalloc Vector4[MaxLights];
        Span<Vector4> spots = stackalloc Vector4[MaxLights];
        // Directional lights first, then the others, as the program expects them.
        var directional = 0;
        for (var pass = 0; pass < 2; pass++)
            for (int i = 0, slot = pass == 0 ? 0 : directional; i < count; i++)
            {
                if (lights[i].Vector.W < 0.5f != (pass == 0)) continue;
                vectors[slot] = lights[i].Vector; colors[slot] = lights[i].Color; spots[slot] = lights[i].Spot;
                slot++;
                if (pass == 0) directional++;
            }
        current = VariantFor(directional, count - directional);
        scene = (ambient, eye, vectors.ToArray(), colors.ToArray(), spots.ToArray());
        foreach (var p in current.Compiled) Upload(p);
    }

    (TxColor Ambient, Vector3 Eye, Vector4[] Vectors, Vector4[] Colors, Vector4[] Spots) scene;

    /// <summary>The camera's scene values into one program (again when it was compiled after they were set).</summary>
    void Upload(Program p)
    {
        var (ambient, eye, vectors, colors, spots) = scene;
        if (vectors == null) return;
        Raylib.SetShaderValue(p.Shader, p.Ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.ViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValueV(p.Shader, p.LightVector, vectors, ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValueV(p.Shader, p.LightColor, colors, ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValueV(p.Shader, p.LightSpot, spots, ShaderUniformDataType.Vec4, MaxLights);
    }

    /// <summary>Per material: its colour (alpha included), emission and smoothness, and whether the model
    /// matrix mirrors, for single draws or instanced ones.</summary>
    public void SetMaterial(Tarnix.Platform.Rendering.Material m, bool mirrored, bool forInstances = false, bool vertexLit = false)
    {
        var p = current.For(forInstances, vertexLit);
        Raylib.SetShaderValue(p.Shader, p.FaceSign, mirrored ? -1f : 1f, ShaderUniformDataType.Float);
        p.Material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(m.DrawColor);
        var e = m.EmissionColor;
        Raylib.SetShaderValue(p.Shader, p.Emission, new Vector3(e.R, e.G, e.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.Smoothness, Math.Clamp(m.Smoothness, 0f, 1f), ShaderUniformDataType.Float);
    }

    public static RlColor ToRaylib(TxColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        // Unloading a material unloads its (our) shader and its maps.
        foreach (var v in variants.Values)
            foreach (var p in v.Compiled) Raylib.UnloadMaterial(p.Material);
        variants.Clear();
    }

    /// <summary>One light as the shader takes it.</summary>
    public readonly record struct LightData(Vector4 Vector, Vector4 Color, Vector4 Spot)
    {
        public static LightData From(Light light)
        {
            var node = light.Node;
            var c = light.Color;
            var color = new Vector4(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, light.Range);
            return light.Type switch
            {
                LightType.Directional => new(new Vector4(-Vector3.Normalize(node.Forward), 0), color, default),
                LightType.Point => new(new Vector4(node.Position, 1), color, default),
                _ => new(new Vector4(node.Position, 2), color,
                    new Vector4(Vector3.Normalize(node.Forward), MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f))),
            };
        }

        /// <summary>A soft key light from above and to the left of the eye, for scenes without lights.</summary>
        public static LightData Headlight(in CameraView view) =>
            new(new Vector4(Vector3.Normalize(-view.Forward + view.Up * 0.8f - view.Right * 0.5f), 0), new Vector4(0.85f, 0.85f, 0.85f, 0), default);
    }
}
