using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>
/// {"screenshot":"out.png"}: waits for the next drawn frame and writes the stage's picture (not the whole
/// window) as PNG. A relative path is taken from the current directory; missing folders are created.
/// </summary>
public sealed class ScreenshotStep(string path) : IScriptStep
{
    int? framesAtStart;

    public string Path => path;

    public static IScriptStep Parse(JsonElement step)
    {
        var v = StepArgs.Value(step, "screenshot");
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw new ScriptException("screenshot must be a file name");
        var path = v.GetString()!;
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new ScriptException($"screenshot \"{path}\" must end in .png");
        if (path.IndexOfAny(System.IO.Path.GetInvalidPathChars()) >= 0) throw new ScriptException($"screenshot \"{path}\" is not a valid path");
        return new ScreenshotStep(path);
    }

    public bool Tick(IScriptHost host)
    {
        framesAtStart ??= host.RenderedFrames;
        if (host.RenderedFrames <= framesAtStart.Value) return false;
        host.SaveScreenshot(System.IO.Path.GetFullPath(path));
        return true;
    }
}
