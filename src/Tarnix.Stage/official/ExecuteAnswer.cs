using System.Globalization;
using Tarnix.Stage.Bridge;

namespace Officials;

/// <summary>The robot's answer to an execute request; "result" reads true or false in any letter case.</summary>
public readonly record struct ExecuteAnswer(bool Result, int ButtonId, int? ActionCommand)
{
    /// <summary>False for text that is not an object or lacks a readable "result" or "buttonId"; such an answer is dropped.</summary>
    public static bool TryRead(string? text, out ExecuteAnswer answer)
    {
        answer = default;
        if (!HostJson.TryReadObject(text, out var values)) return false;
        if (!values.TryGetValue("result", out var r) || !bool.TryParse(r.Trim(), out var result)) return false;
        if (!values.TryGetValue("buttonId", out var b) || !TryInt(b, out var buttonId)) return false;
        int? command = values.TryGetValue("actionCommand", out var c) && TryInt(c, out var cmd) ? cmd : null;
        answer = new ExecuteAnswer(result, buttonId, command);
        return true;
    }

    static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
