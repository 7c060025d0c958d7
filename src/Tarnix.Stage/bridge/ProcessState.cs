using System.Reflection;

namespace Tarnix.Stage.Bridge;

/// <summary>The stage's class-wide state: put back by running every <see cref="ResetOnStartAttribute"/> method.</summary>
public static class ProcessState
{
    static readonly Lazy<Action[]> resets = new(() => StageAssembly.Marked<ResetOnStartAttribute>()
        .Select(found => found.Method)
        .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
        .ThenBy(m => m.Name, StringComparer.Ordinal)
        .Select(m => m.CreateDelegate<Action>())
        .ToArray());

    /// <summary>The reset methods, in the order they run (by class name, so every run is alike).</summary>
    public static IEnumerable<MethodInfo> Resets => resets.Value.Select(r => r.Method);

    /// <summary>Forgets every class-wide value of the stage, as a fresh process has them.</summary>
    public static void ResetAll()
    {
        foreach (var reset in resets.Value) reset();
    }
}
