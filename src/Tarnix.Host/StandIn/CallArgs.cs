/*
 * Each reader fetches its argument through Arg and converts it by its runtime type, not its
 * declared one. A failure is an ArgumentException, which HostStandIn.Call catches and turns into a
 * log line and a note.
 */
using System.Globalization;

namespace Tarnix.Host.StandIn;

/// <summary>Reads the positional arguments of a host call; a missing or mistyped one is an error of the caller.</summary>
internal static class CallArgs
{
    /// <summary>
    /// A bool reads as 1 or 0, so handlers can test for 1 either way. A long outside the int range
    /// is refused, not wrapped.
    /// </summary>
    public static int Int(object?[] args, int i) => Arg(args, i) switch
    {
        int v => v,
        long v when v is >= int.MinValue and <= int.MaxValue => (int)v,
        bool v => v ? 1 : 0,
        var other => throw Mistyped(i, "an integer", other),
    };

    public static float Float(object?[] args, int i) => Arg(args, i) switch
    {
        float v => v,
        double v => (float)v,
        int v => v,
        long v => v,
        var other => throw Mistyped(i, "a number", other),
    };

    public static string Text(object?[] args, int i) => Arg(args, i) switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var other => other.ToString() ?? "",
    };

    static object? Arg(object?[] args, int i) =>
        i < args.Length ? args[i] : throw new ArgumentException($"argument {i + 1} is missing");

    static ArgumentException Mistyped(int i, string expected, object? got) =>
        new($"argument {i + 1} should be {expected}, not {got?.GetType().Name ?? "null"}");
}
