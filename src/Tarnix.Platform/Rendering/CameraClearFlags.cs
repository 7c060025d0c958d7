namespace Tarnix.Platform.Rendering;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>A soft sky gradient made from the background colour, and depth.</summary>
    Skybox,
    /// <summary>The background colour (its alpha too), and depth.</summary>
    SolidColor,
    /// <summary>Depth only: the camera draws over what earlier cameras left.</summary>
    DepthOnly,
    /// <summary>Nothing is cleared.</summary>
    Nothing,
}
