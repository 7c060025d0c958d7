using BenchmarkDotNet.Running;

namespace Tarnix.Bench;

public static class Program
{
    /// <summary>`frames [N]` runs the frame benchmark, `export [SECONDS]` the video export's (needs a display, e.g. under xvfb-run); anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames") return Frames.FrameBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "export") return Export.ExportBench.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
