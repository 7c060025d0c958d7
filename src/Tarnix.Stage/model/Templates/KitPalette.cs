using Tarnix.Platform;
using Tarnix.Platform.Rendering;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// The kit's colours: white and light-grey shells, the interface blue for accents, dark rubber. The
/// templates' own materials are their virtual look (translucent, for modules that are only expected);
/// accents and details are opaque so a module reads the same in every look but its shell.
/// </summary>
public static class KitPalette
{
    public static readonly Color Shell = Color.FromHex("#F5F7FA");
    public static readonly Color ShellGrey = Color.FromHex("#D3D9E0");
    public static readonly Color Accent = new(0.18f, 0.518f, 0.996f);
    public static readonly Color AccentDeep = Color.FromHex("#1A56C4");
    public static readonly Color Rubber = Color.FromHex("#2A2E35");
    public static readonly Color Metal = Color.FromHex("#8D98A6");
    public static readonly Color Screen = Color.FromHex("#1C2230");
    public static readonly Color Glow = Color.FromHex("#7FD3FF");
    public static readonly Color GhostShell = new(0.62f, 0.78f, 1f, 0.38f);
    public static readonly Color GhostPort = new(0.35f, 0.6f, 1f, 0.5f);

    // Shared by every template; a look replaces them per part, never edits them.
    public static readonly Material Ghost = Transparent("template_ghost", GhostShell);
    public static readonly Material GhostPortMaterial = Transparent("template_ghost_port", GhostPort);
    public static readonly Material AccentMaterial = Opaque("template_accent", Accent, 0.6f);
    public static readonly Material AccentDeepMaterial = Opaque("template_accent_deep", AccentDeep, 0.5f);
    public static readonly Material RubberMaterial = Opaque("template_rubber", Rubber, 0.15f);
    public static readonly Material MetalMaterial = Opaque("template_metal", Metal, 0.7f);
    public static readonly Material ShellMaterial = Opaque("template_shell", Shell, 0.55f);
    public static readonly Material ShellGreyMaterial = Opaque("template_shell_grey", ShellGrey, 0.5f);
    public static readonly Material ScreenMaterial = Opaque("template_screen", Screen, 0.9f);
    public static readonly Material GlowMaterial = Glowing("template_glow", Glow);
    public static readonly Material MarkMaterial = Glowing("template_mark", Color.FromHex("#B23A00"));
    public static readonly Material WrongWayRing = Glowing("template_wrong_way_ring", Color.FromHex("#B04BE0"));
    public static readonly Material WrongWayHalo = Transparent("template_wrong_way_halo", new Color(0.69f, 0.29f, 0.88f, 0.3f));
    public static readonly Material SeamMaterial = Opaque("template_seam", Color.FromHex("#7C8794"), 0.3f);

    public static Material Opaque(string name, Color color, float smoothness = 0.5f) =>
        new(name, color) { Smoothness = smoothness };

    public static Material Transparent(string name, Color color) =>
        new(name, color, MaterialRenderMode.Transparent) { Smoothness = 0.3f };

    public static Material Glowing(string name, Color color) =>
        new(name, color) { EmissionColor = color * new Color(0.6f, 0.6f, 0.6f, 1f), Smoothness = 0.4f };
}
