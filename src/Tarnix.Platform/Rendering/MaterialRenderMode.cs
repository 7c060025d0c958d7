namespace Tarnix.Platform.Rendering;

public enum MaterialRenderMode
{
    /// <summary>Drawn first, with depth writes; drawn blended anyway while "_Alpha" or the colour's alpha is below 1.</summary>
    Opaque,
    /// <summary>Alpha blended, drawn after the opaque meshes from back to front.</summary>
    Transparent,
}
