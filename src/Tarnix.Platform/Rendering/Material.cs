namespace Tarnix.Platform.Rendering;

/// <summary>
/// How a mesh looks: a colour with alpha, a render mode, an emission colour, and named float and colour
/// properties. The float "_Alpha" (when set) multiplies the alpha at draw time; "_Color" and
/// "_EmissionColor" are the colour and emission under their property names.
/// </summary>
public sealed class Material
{
    public const string AlphaProperty = "_Alpha";
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";

    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Color> colors = new();

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color, MaterialRenderMode mode = MaterialRenderMode.Opaque)
    {
        Name = name; Color = color; RenderMode = mode;
    }

    public string Name { get; set; }
    // Every edit of a look is counted (see PictureEdits): a material may be drawn by any world.
    // (Set again to what it holds, nothing is counted: code that sets a colour every frame leaves an idle picture idle.)
    public Color Color { get => color; set { if (color == value) return; color = value; PictureEdits.Note(); } }
    public MaterialRenderMode RenderMode { get => renderMode; set { if (renderMode == value) return; renderMode = value; PictureEdits.Note(); } }
    public Color EmissionColor { get => emission; set { if (emission == value) return; emission = value; PictureEdits.Note(); } }
    /// <summary>Strength of the highlight, 0..1.</summary>
    public float Smoothness { get => smoothness; set { if (smoothness == value) return; smoothness = value; PictureEdits.Note(); } }
    Color color = Color.White, emission = Color.Black;
    MaterialRenderMode renderMode;
    float smoothness = 0.5f;

    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out var was) && was == value) return;
        floats[name] = value;
        PictureEdits.Note();
    }
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasProperty(string name) =>
        floats.ContainsKey(name) || colors.ContainsKey(name) || name is ColorProperty or EmissionProperty;

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty: Color = value; break;
            case EmissionProperty: EmissionColor = value; break;
            default:
                if (colors.TryGetValue(name, out var was) && was == value) return;
                colors[name] = value;
                PictureEdits.Note();
                break;
        }
    }

    public Color GetColor(string name) => name switch
    {
        ColorProperty => Color,
        EmissionProperty => EmissionColor,
        _ => colors.TryGetValue(name, out var c) ? c : Color.Black,
    };

    /// <summary>The colour as drawn: alpha multiplied by "_Alpha" when the property is set.</summary>
    public Color DrawColor => floats.TryGetValue(AlphaProperty, out var a) ? Color.WithAlpha(Color.A * Math.Clamp(a, 0f, 1f)) : Color;

    /// <summary>Whether the renderer blends this material.</summary>
    public bool IsTransparent => RenderMode == MaterialRenderMode.Transparent || DrawColor.A < 0.999f;

    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name)
        {
            Color = Color, RenderMode = RenderMode, EmissionColor = EmissionColor, Smoothness = Smoothness,
        };
        foreach (var (k, v) in floats) m.floats[k] = v;
        foreach (var (k, v) in colors) m.colors[k] = v;
        return m;
    }

    public override string ToString() => Name;
}
