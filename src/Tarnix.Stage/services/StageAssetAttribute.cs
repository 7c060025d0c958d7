namespace Tarnix.Stage.Services;

/// <summary>
/// Marks a static, parameterless method that builds a named asset of the store (a node template, a material,
/// a picture…). With <see cref="Builtin"/> the asset is a built-in resource addressed by path and must be a
/// node template. The stage registers every marked method when it starts.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class StageAssetAttribute(string name) : Attribute
{
    public string Name { get; } = name;
    public bool Builtin { get; init; }
    /// <summary>Labels that group this asset with others ("model_components", "video_bg").</summary>
    public string[] Labels { get; init; } = [];
}
