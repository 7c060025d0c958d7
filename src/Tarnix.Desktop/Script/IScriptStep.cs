namespace Tarnix.Desktop.Script;

/// <summary>One step of a script. It runs a little every frame until it says it is done.</summary>
public interface IScriptStep
{
    /// <summary>Called once per frame, before the frame's input is read; true when the step is over.</summary>
    bool Tick(IScriptHost host);
}
