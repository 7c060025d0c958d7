using Tarnix.Platform.Scene;

/// <summary>Drawing switches on the named parts of module nodes.</summary>
public static class ModelParts
{
    /// <summary>Stops drawing a part (its own mesh); the node stays where it is and can still be found.</summary>
    public static void StopDrawing(Node? part)
    {
        // Filled in with the renderer.
    }
}
