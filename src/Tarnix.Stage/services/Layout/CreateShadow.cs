using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

/// <summary>
/// Turns its element's graphic into a soft shadow: the graphic gets the shadow material with "_Thickness"
/// (how far the shadow spreads, as a share of the element's smaller side) and "_Color". Where no renderer
/// knows the shader, the graphic keeps its plain drawing.
/// </summary>
public sealed class CreateShadow : Component
{
    public const string SHADER = "UI/SoftShadow";
    public const string THICKNESS = "_Thickness";
    public const string COLOR = "_Color";

    public Material? material;
    public float kickness = 0.29f;
    public Color shadowColor = new(0.35f, 0.35f, 0.35f, 1f);

    protected override void Awake()
    {
        if (GetComponent<Graphic>() is not { } graphic || material == null) return;
        // Each element sets its own values, so every shadow gets a material of its own.
        var own = material.Clone(SHADER);
        own.SetFloat(THICKNESS, kickness);
        own.SetColor(COLOR, shadowColor);
        graphic.Material = own;
    }

    /// <summary>The material of the soft-shadow shader (the renderer finds the shader by the name).</summary>
    public static Material SoftShadowMaterial() => new(SHADER) { RenderMode = MaterialRenderMode.Transparent };

    /// <summary>Whether a graphic draws as a soft shadow.</summary>
    public static bool IsShadow(Graphic graphic) => graphic.Material?.Name == SHADER;
}
