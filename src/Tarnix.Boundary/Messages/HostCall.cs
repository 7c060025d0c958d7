/*
 * A host call as a value that tests and logs can compare and print, with equality and text form
 * defined by its arguments' contents.
 */
namespace Tarnix.Boundary;

/// <summary>One call into the host: a method name and its positional arguments (int, float or string).</summary>
public sealed record HostCall(string Method, IReadOnlyList<object?> Args)
{
    /// <summary>
    /// The cast picks the primary constructor; without it this one would call itself.
    /// </summary>
    public HostCall(string method, params object?[] args) : this(method, (IReadOnlyList<object?>)args) { }

    /// <summary>
    /// A generated record equality would compare the lists by reference. Boxed values must match in
    /// type too: 1 and 1f differ.
    /// </summary>
    public bool Equals(HostCall? other) =>
        other is not null && Method == other.Method && Args.SequenceEqual(other.Args);

    public override int GetHashCode() => HashCode.Combine(Method, Args.Count);

    public override string ToString() => $"{Method}({string.Join(", ", Args.Select(Show))})";

    static string Show(object? a) => a switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        float f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + "f",
        IFormattable x => x.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => a.ToString() ?? "",
    };
}
