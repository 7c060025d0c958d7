namespace Tarnix.Platform.Rendering;

/// <summary>
/// Layer names and masks. A node's layer is an index 0..31; masks are bit sets of layers. The table is
/// process-wide and small: the engine-standard names plus the stage's own.
/// </summary>
public static class LayerMask
{
    public const int Everything = -1;
    public const int Nothing = 0;

    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;
    public const int UILayer = 5;
    /// <summary>The robot model that the build screen's camera shows or hides.</summary>
    public const int ModelLayer = 8;

    /// <summary>What a ray cast sees when no mask is given: everything but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    static readonly object gate = new();
    static readonly string[] names = CreateTable();

    static string[] CreateTable()
    {
        var t = new string[32];
        Array.Fill(t, "");
        t[DefaultLayer] = "Default";
        t[1] = "TransparentFX";
        t[IgnoreRaycastLayer] = "Ignore Raycast";
        t[4] = "Water";
        t[UILayer] = "UI";
        t[ModelLayer] = "Model";
        return t;
    }

    /// <summary>Names a layer (the stage adds its own layers at start-up).</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        lock (gate) names[layer] = name;
    }

    /// <summary>The layer index of a name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (gate) return string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(names, name);
    }

    public static string LayerToName(int layer)
    {
        if (layer is < 0 or > 31) return "";
        lock (gate) return names[layer];
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    public static int Of(int layer) => layer is >= 0 and <= 31 ? 1 << layer : 0;

    public static bool Includes(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
