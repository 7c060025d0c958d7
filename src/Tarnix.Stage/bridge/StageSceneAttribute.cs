namespace Tarnix.Stage.Bridge;

/// <summary>Marks a static <c>void Build(World)</c> method as the content (or, with <see cref="Extends"/>, an addition) of a scene.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StageSceneAttribute(string name) : Attribute
{
    public string Name { get; } = name;
    public bool Extends { get; init; }
}
