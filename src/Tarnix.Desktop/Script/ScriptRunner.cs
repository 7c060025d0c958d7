namespace Tarnix.Desktop.Script;

/// <summary>
/// Plays the steps in order, one frame at a time: every frame it ticks the current step and, when that is
/// over, goes straight on with the next one, until a step needs more frames or the script ends or quits.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptLine> lines)
{
    int index;

    public bool Finished => index >= lines.Count;
    public ScriptLine? Current => Finished ? null : lines[index];

    /// <summary>Whether a step still to come (the current one included) is a <typeparamref name="T"/>.</summary>
    public bool Ahead<T>() where T : IScriptStep
    {
        for (var i = index; i < lines.Count; i++)
            if (lines[i].Step is T) return true;
        return false;
    }

    /// <summary>Runs this frame's share. A failing step throws <see cref="ScriptException"/> naming its line.</summary>
    public void Tick(IScriptHost host)
    {
        while (!Finished && !host.QuitRequested)
        {
            var line = lines[index];
            bool done;
            try
            {
                done = line.Step.Tick(host);
            }
            catch (Exception e)
            {
                throw new ScriptException($"line {line.LineNumber}: {line.Kind}: {e.Message}", e);
            }
            if (!done) return;
            index++;
        }
        if (host.QuitRequested) index = lines.Count;
    }
}
