using Tarnix.Platform.Json;

namespace Tarnix.Stage.Model;

/// <summary>
/// What the host is told after the view has flown to a module: one circle at the middle of the screen whose
/// radius is a fraction of the screen width, so the host can draw its highlight over the module.
/// </summary>
public static class FramingReport
{
    /// <summary>The stage's own reference aspect; narrower screens get a proportionally larger circle.</summary>
    public const float ReferenceAspect = 1.777f;

    /// <summary>Radius as a fraction of the screen width for a circle of <paramref name="unmaskSize"/> pixels.</summary>
    public static float Radius(float unmaskSize, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 0f;
        var aspect = (float)screenWidth / screenHeight;
        return aspect < ReferenceAspect
            ? unmaskSize * (ReferenceAspect / aspect) / screenWidth
            : unmaskSize / screenWidth;
    }

    /// <summary>[{"x":0.5,"y":0.5,"r":r}], numbers as double-precision values.</summary>
    public static string Json(float radius) =>
        new JsonDocumentWriter()
            .BeginArray()
            .BeginObject().Property("x", 0.5).Property("y", 0.5).Property("r", radius).EndObject()
            .EndArray()
            .ToJson();
}
