using Tarnix.Desktop.App;
using Tarnix.Desktop.Startup;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.HostSide;

/// <summary>
/// The built-in host: the place for the host stand-in, its simulated Brain, its library in the data folder and
/// its panel beside the stage. Until that is wired the stage runs without a host, and its calls are only
/// written to the log.
/// </summary>
sealed class BuiltInHostSide : IHostSide, IHostCalls
{
    readonly StageApp stage;

    public BuiltInHostSide(StageApp stage, DesktopDataFolder data)
    {
        this.stage = stage;
        Data = data;
        stage.Boundary.AddSink(this);
    }

    /// <summary>Where the host keeps its library.</summary>
    public DesktopDataFolder Data { get; }

    public string Description => "none (calls are logged)";

    public void Attach(DesktopApp app) { }

    public void Call(string method, params object?[] args) =>
        stage.World.Log.Debug("host call, no host to take it: " + new HostCall(method, args.ToArray()));

    public ValueTask DisposeAsync()
    {
        stage.Boundary.RemoveSink(this);
        return ValueTask.CompletedTask;
    }
}
