using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

/// <summary>Drawing switches on the named parts of module nodes.</summary>
public static class ModelParts
{
    /// <summary>Stops drawing a part (its own mesh); the node stays where it is and can still be found.</summary>
    public static void StopDrawing(Node? part)
    {
        var renderer = part?.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = false;
    }

    /// <summary>Draws a part that its template keeps hidden.</summary>
    public static void StartDrawing(Node? part)
    {
        var renderer = part?.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = true;
    }

    public static bool IsDrawn(Node? part) => part?.GetComponent<MeshRenderer>() is { Enabled: true };
}
