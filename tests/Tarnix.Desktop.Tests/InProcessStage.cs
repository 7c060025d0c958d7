namespace Tarnix.Desktop.Tests;

/// <summary>Tests that start a stage in this process: it is process-wide, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessStage
{
    public const string Name = "in-process stage";
}
