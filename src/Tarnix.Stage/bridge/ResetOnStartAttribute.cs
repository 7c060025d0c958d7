namespace Tarnix.Stage.Bridge;

/// <summary>
/// Marks a static, parameterless method that puts its class's class-wide fields back as a fresh process has
/// them. Every stage start runs them all (<see cref="ProcessState"/>), so a class keeps its reset beside its
/// fields and no list elsewhere has to remember it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetOnStartAttribute : Attribute
{
}
