using Tarnix.Platform.Logging;
using Tarnix.Stage.Bridge;

namespace Tarnix.Host.Tests.Transport;

/// <summary>A running stage whose frames the test steps while a transport feeds it from other threads.</summary>
public sealed class TransportFixture : IDisposable
{
    public TransportFixture(string firstScene = "EmptyPage")
    {
        App = StageApp.Start(new StageOptions { FirstScene = firstScene });
        App.World.Log.AddSink(Log);
        App.Step(1f / 60f);
    }

    public StageApp App { get; }
    public MemoryLogSink Log { get; } = new();

    /// <summary>Steps frames until <paramref name="done"/> holds (or a few seconds pass).</summary>
    public bool StepUntil(Func<bool> done, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            App.Step(1f / 60f);
            if (done()) return true;
            Thread.Sleep(2);
        }
        return done();
    }

    public void Dispose() => StageApp.ResetProcessState();
}
