using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Tests.Harness;

/// <summary>An expected host call that xunit can show in a theory's name.</summary>
public sealed class HostCallText(string method, params object?[] args)
{
    public HostCall Call { get; } = new(method, args);
    public override string ToString() => Call.ToString();
}
