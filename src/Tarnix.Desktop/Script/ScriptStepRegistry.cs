using System.Text.Json;
using Tarnix.Desktop.Script.Steps;

namespace Tarnix.Desktop.Script;

/// <summary>
/// Step kinds by the first key of their object, each with a factory that checks the object and builds the
/// step (throwing <see cref="ScriptException"/> with a reason). Other parts of the program add their own
/// kinds, such as host messages keyed by "to".
/// </summary>
public sealed class ScriptStepRegistry
{
    readonly Dictionary<string, Func<JsonElement, IScriptStep>> factories = new(StringComparer.Ordinal);

    public IEnumerable<string> Kinds => factories.Keys;

    public ScriptStepRegistry Register(string key, Func<JsonElement, IScriptStep> factory)
    {
        factories[key] = factory;
        return this;
    }

    public bool TryGet(string key, out Func<JsonElement, IScriptStep> factory) => factories.TryGetValue(key, out factory!);

    /// <summary>The window's own steps: wait, tap (also by node name, or a module with tap_module), drag, pinch, lift, key, screenshot and quit, and host messages (keyed by "to").</summary>
    public static ScriptStepRegistry CreateDefault() => new ScriptStepRegistry()
        .Register("wait", WaitStep.Parse)
        .Register("wait_for", WaitForStep.Parse)
        .Register("tap", TapStep.Parse)
        .Register("tap_module", TapStep.ParseModule)
        .Register("drag", DragStep.Parse)
        .Register("pinch", PinchStep.Parse)
        .Register("lift", LiftStep.Parse)
        .Register("key", KeyStep.Parse)
        .Register("screenshot", ScreenshotStep.Parse)
        .Register("quit", QuitStep.Parse)
        .Register("to", HostMessageStep.Parse);
}
