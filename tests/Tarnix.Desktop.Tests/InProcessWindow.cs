using Raylib_cs;
using Tarnix.Desktop.Tests.Window;

namespace Tarnix.Desktop.Tests;

/// <summary>Tests that open a raylib window in the test process itself: raylib has one window per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "in-process window";
}

/// <summary>A hidden raylib window in the test process, closed when disposed (skipped without a display).</summary>
sealed class HiddenWindow : IDisposable
{
    HiddenWindow() { }

    public static HiddenWindow Open(int width, int height, string title)
    {
        Display.Require();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        var window = new HiddenWindow();
        if (!Raylib.IsWindowReady())
        {
            window.Dispose();
            Assert.Fail($"no {width}x{height} window opened");
        }
        return window;
    }

    public void Dispose() => Raylib.CloseWindow();
}
