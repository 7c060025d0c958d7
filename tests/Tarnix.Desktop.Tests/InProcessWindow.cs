namespace Tarnix.Desktop.Tests;

/// <summary>Tests that open a raylib window in the test process itself: raylib has one window per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "in-process window";
}
