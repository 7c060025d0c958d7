using System.Text.Json;
using Tarnix.Desktop.Script;

namespace Tarnix.Desktop.HostSide;

/// <summary>
/// {"panel_screenshot":"panel.png"}: waits for the next drawn frame and writes the host panel's part of the
/// window as PNG (the "screenshot" step keeps writing the stage's picture only). A relative path is taken
/// from the current folder; missing folders are created.
/// </summary>
public sealed class PanelScreenshotStep(string path, PanelScriptLink link) : IScriptStep
{
    public const string Kind = "panel_screenshot";

    PanelCapture? capture;

    public string Path => path;

    public static IScriptStep Parse(JsonElement step, PanelScriptLink link)
    {
        var v = StepArgs.Value(step, Kind);
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw new ScriptException("panel_screenshot must be a file name");
        var file = v.GetString()!;
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new ScriptException($"panel_screenshot \"{file}\" must end in .png");
        if (file.IndexOfAny(System.IO.Path.GetInvalidPathChars()) >= 0) throw new ScriptException($"panel_screenshot \"{file}\" is not a valid path");
        return new PanelScreenshotStep(file, link);
    }

    public bool Tick(IScriptHost host)
    {
        capture ??= link.RequireWindow().Capture(System.IO.Path.GetFullPath(path));
        if (!capture.Done) return false;
        if (capture.Error is { } error) throw new IOException(error);
        return true;
    }
}

/// <summary>A pending picture of the panel, taken when the panel is next drawn.</summary>
public sealed class PanelCapture(string path)
{
    public string Path => path;
    public bool Done { get; private set; }
    public string? Error { get; private set; }

    internal void Finish(string? error = null)
    {
        Error = error;
        Done = true;
    }
}
