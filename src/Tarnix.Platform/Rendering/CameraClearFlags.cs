namespace Tarnix.Platform.Rendering;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>A soft sky gradient made from the background colour, and depth.</summary>
    Skybox,
    /// <summary>
    /// The background colour, and depth. Off screen the alpha is kept as it is; on screen a colour that is not
    /// opaque is laid over what is already there, so a transparent background shows what lies behind the stage.
    /// </summary>
    SolidColor,
    /// <summary>Depth only: the camera draws over what earlier cameras left.</summary>
    DepthOnly,
    /// <summary>Nothing is cleared.</summary>
    Nothing,
}
