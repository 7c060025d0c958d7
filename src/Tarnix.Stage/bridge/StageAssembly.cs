using System.Reflection;

namespace Tarnix.Stage.Bridge;

/// <summary>Finds the builders that the stage's subsystems mark with attributes (scenes, assets).</summary>
public static class StageAssembly
{
    static readonly Lazy<MethodInfo[]> staticMethods = new(() =>
        typeof(StageAssembly).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .ToArray());

    /// <summary>Every static method of the stage carrying <typeparamref name="T"/>, with each of its attributes.</summary>
    public static IEnumerable<(T Attribute, MethodInfo Method)> Marked<T>() where T : Attribute
    {
        foreach (var m in staticMethods.Value)
            foreach (var attr in m.GetCustomAttributes<T>())
                yield return (attr, m);
    }
}
