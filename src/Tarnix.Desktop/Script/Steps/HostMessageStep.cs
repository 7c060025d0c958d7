using System.Text.Json;
using System.Text.Json.Nodes;
using Tarnix.Host.Transport;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>
/// {"to":"GlobalManager","op":"StageLanguage","arg":"en"}: a host message, as a host would send it on the
/// wire; it reaches the stage at the start of this frame.
/// </summary>
public sealed class HostMessageStep(HostMessage message) : IScriptStep
{
    public HostMessage Message => message;

    public static IScriptStep Parse(JsonElement step)
    {
        StepArgs.RequireOnly(step, "host message", "to", "op", "arg");
        var obj = (JsonObject)JsonNode.Parse(step.GetRawText())!; // the parser only hands over objects
        if (!HostLine.TryToMessage(obj, out var message, out var error)) throw new ScriptException("host message: " + error);
        return new HostMessageStep(message);
    }

    public bool Tick(IScriptHost host)
    {
        host.PostHostMessage(message);
        return true;
    }
}
