namespace Tarnix.Stage.Bridge;

/// <summary>
/// Marks a class-wide field, property or event that a stage start keeps on purpose: a choice the program makes
/// once (an implementation to use, a source of chance a test pins) or a cache of what never changes.
/// Every other class-wide value is put back by a <see cref="ResetOnStartAttribute"/> method.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event)]
public sealed class KeptAcrossStartsAttribute : Attribute
{
    public KeptAcrossStartsAttribute(string why) => Why = why;

    /// <summary>Why the value outlives a stage.</summary>
    public string Why { get; }
}
