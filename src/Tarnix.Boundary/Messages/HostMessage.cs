namespace Tarnix.Boundary;

/// <summary>One message from the host: a receiver (node or component type name), an operation and one text argument.</summary>
public sealed record HostMessage(string To, string Op, string Arg = "")
{
    public override string ToString() => $"{To}.{Op}({Arg})";
}
