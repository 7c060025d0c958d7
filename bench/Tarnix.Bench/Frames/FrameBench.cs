using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tarnix.Bench.Model;
using Tarnix.Desktop.App;
using Tarnix.Desktop.Rendering;
using Tarnix.Desktop.Rendering.Blur;
using Tarnix.Desktop.Rendering.Scene;
using Tarnix.Desktop.Rendering.Text;
using Tarnix.Desktop.Rendering.Ui;
using Tarnix.Desktop.Startup;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Services;

namespace Tarnix.Bench.Frames;

/// <summary>
/// The frame benchmark: draws a build with the program's own renderer (the 3D scene and the interface into
/// the stage's picture, that picture into the window) for N frames, every frame drawn in full, and reports
/// the process's processor milliseconds and the wall milliseconds per frame and the triangles and draw calls
/// of a frame. Beside the builds, a bare raylib window of the same size draws a few lit cubes the same way.
/// Each case runs in a process of its own (the stage keeps process-wide state); run it under a display:
/// <c>LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a dotnet run -c Release --project bench/Tarnix.Bench -- frames 300</c>.
/// <c>TARNIX_BENCH_PARTS=1</c> also prints where a frame's main-thread time goes; <c>TARNIX_BENCH_SCALE=0.5</c>
/// draws the stage into a picture of half the width and height, to tell the cost of pixels from the rest;
/// <c>TARNIX_BENCH_SHOT=FILE.png</c> keeps a case's last frame.
/// </summary>
public static class FrameBench
{
    const int Width = 1334, Height = 750, WarmUpFrames = 90;
    static readonly string[] Cases = ["bare", "quadruped", "generated-200", "generated-1000"];

    public static int Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "case") return RunCase(args[1], Frames(args, 2));
        if (args.Length >= 1 && args[0] == "first-frame") return FirstFrame();
        if (args.Length >= 1 && args[0] == "paced") return Paced(Frames(args, 1) is var sec && sec != 200 ? sec : 10, Frames(args, 2) is var every && every != 200 ? every : 1);
        if (args.Length >= 1 && args[0] == "clip") return BareClip.Run(args[1..]);
        if (args.Length >= 1 && args[0] == "side-by-side")
            return SideBySide.Run(Frames(args, 1) is var pairs && pairs != 200 ? pairs : 3, args.Length > 2 ? args[2] : null);
        if (args.Length >= 1 && args[0] == "startup") return StartUp.Run(Frames(args, 1) is var n && n != 200 ? n : 5, args.Length > 2 ? args[2] : null);
        var frames = Frames(args, 0);
        Console.WriteLine($"frame benchmark: {frames} frames per case at {Width}x{Height}, every frame drawn in full");
        Console.WriteLine($"{"case",-16} {"CPU ms/frame",13} {"wall ms/frame",14} {"frames/s",9} {"triangles",10} {"draw calls",11}");
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find the benchmark's own program");
        foreach (var name in Cases)
        {
            var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "frames", "case", name, frames.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
            using var child = Process.Start(start)!;
            var error = child.StandardError.ReadToEndAsync();
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var line = output.Split('\n').LastOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal));
            if (child.ExitCode != 0 || line == null)
            {
                Console.WriteLine($"{name,-16} failed ({child.ExitCode}): {error.Result.Split('\n').LastOrDefault(l => l.Length > 0)}");
                continue;
            }
            Console.WriteLine(line["result ".Length..]);
        }
        return 0;
    }

    /// <summary>A bare raylib window's first frame: open, draw a few cubes, show them, say when.</summary>
    static int FirstFrame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "first frame");
        if (!Raylib.IsWindowReady()) return 3;
        var camera = new Camera3D(new Vector3(4, 4, 8), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(220, 228, 240, 255));
        Raylib.BeginMode3D(camera);
        for (var i = 0; i < 6; i++) Raylib.DrawCube(new Vector3(i * 1.4f - 3.5f, 0, 0), 1, 1, 1, new Color(60 + i * 30, 120, 220, 255));
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first picture {StartUp.SinceStart():0.000} s after start"));
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// A bare raylib window paced like the program (60 iterations a second, events read on each, a picture
    /// drawn on every <paramref name="every"/>th), for comparing the share of a processor core it takes.
    /// </summary>
    static int Paced(int seconds, int every)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "paced");
        if (!Raylib.IsWindowReady()) return 3;
        var model = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(1, 1, 1));
        var camera = new Camera3D(new Vector3(4, 4, 8), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);
        var pacer = new FramePacer();
        var process = Process.GetCurrentProcess();
        var clock = Stopwatch.StartNew();
        var cpu = process.TotalProcessorTime;
        long frame = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (frame++ % every == 0)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(220, 228, 240, 255));
                Raylib.BeginMode3D(camera);
                for (var i = 0; i < 6; i++)
                    Raylib.DrawModelEx(model, new Vector3(i * 1.4f - 3.5f, 0, 0), Vector3.UnitY, frame + i * 20, Vector3.One, new Color(60 + i * 30, 120, 220, 255));
                Raylib.EndMode3D();
                Raylib.EndDrawing();
            }
            else Raylib.PollInputEvents();
            pacer.Wait(60);
        }
        process.Refresh();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare raylib paced: {frame / clock.Elapsed.TotalSeconds:0.0} frames/s, drawing every {every}: CPU {(process.TotalProcessorTime - cpu).TotalSeconds / clock.Elapsed.TotalSeconds * 100:0.0}% of a core"));
        Raylib.UnloadModel(model);
        Raylib.CloseWindow();
        return 0;
    }

    static int Frames(string[] args, int at) =>
        args.Length > at && int.TryParse(args[at], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 200;

    static int RunCase(string name, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "frame benchmark");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("no window: is there a display?"); return 3; }
        try
        {
            var result = name == "bare" ? Bare(frames) : Build(name, frames);
            Console.WriteLine("result " + result);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    readonly record struct Measure(double CpuMs, double WallMs, long Triangles, int DrawCalls);

    static string Line(string name, Measure m) => string.Create(CultureInfo.InvariantCulture,
        $"{name,-16} {m.CpuMs,13:0.00} {m.WallMs,14:0.00} {1000 / m.WallMs,9:0.0} {m.Triangles,10} {m.DrawCalls,11}");

    /// <summary>Runs <paramref name="frame"/> for the warm-up and then <paramref name="frames"/> timed frames.</summary>
    static Measure Time(int frames, Func<(long Triangles, int DrawCalls)> frame)
    {
        for (var i = 0; i < WarmUpFrames; i++) frame();
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        (long Triangles, int DrawCalls) last = default;
        for (var i = 0; i < frames; i++) last = frame();
        wall.Stop();
        process.Refresh();
        return new Measure((process.TotalProcessorTime - cpu).TotalMilliseconds / frames, wall.Elapsed.TotalMilliseconds / frames, last.Triangles, last.DrawCalls);
    }

    static string Build(string name, int frames)
    {
        var generated = name != "quadruped";
        var path = generated ? WriteGenerated(int.Parse(name["generated-".Length..], CultureInfo.InvariantCulture)) : FindSample("quadruped.json");
        var folder = Path.Combine(Path.GetTempPath(), $"tarnix-bench-{Environment.ProcessId}");
        try { return Draw(name, frames, path, folder); }
        finally
        {
            // The case's generated build and data folder go with it: runs would otherwise pile them up.
            try
            {
                if (generated) File.Delete(path);
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    static string Draw(string name, int frames, string path, string folder)
    {
        var data = DesktopDataFolder.Resolve(folder);
        data.Prepare();
        using var log = new DesktopLog();
        var options = new DesktopOptions { NoPanel = true, BuildPath = path };
        var stage = DesktopStage.Start(options, data, log, BuildPreview.Load(path));
        var world = stage.World;

        // TARNIX_BENCH_SCALE (e.g. 0.5) draws the stage into a smaller picture, to tell pixel costs from the rest.
        var scale = double.TryParse(Environment.GetEnvironmentVariable("TARNIX_BENCH_SCALE"), CultureInfo.InvariantCulture, out var sc) && sc is > 0 and <= 1 ? sc : 1;
        int tw = (int)Math.Round(Width * scale), th = (int)Math.Round(Height * scale);
        using var target = new StageTarget(tw, th);
        using var text = new RaylibTextRenderer();
        UiRenderer.InstallFontMeasurer(world, text);
        using var scene = new SceneRenderer();
        using var blur = new GpuBlurShader();
        BlurShader.Default = blur;
        using var pictures = new PixelTextureSource(world);
        var ui = new UiRenderer(pictures);
        var placement = StageLayout.Place(tw, th, Width, Height).Stage;
        // The stage's viewport is its own size; in a smaller picture it is drawn smaller, not cut to a corner.
        var viewport = scale == 1 ? placement.StageViewport : new StageViewport(0, 0, tw, th);

        var parts = new double[5];
        var sw = new Stopwatch();
        void Mark(int i) { Rlgl.DrawRenderBatchActive(); parts[i] += sw.Elapsed.TotalMilliseconds; sw.Restart(); }
        var m = Time(frames, () =>
        {
            sw.Restart();
            world.Update(1 / 60f);
            scene.Offscreen.Serve(world);
            Mark(0);
            target.Begin();
            Raylib.ClearBackground(Color.Black);
            scene.Draw(world, viewport);
            Mark(1);
            ui.Draw(world, viewport, text);
            target.End();
            Mark(2);
            Raylib.BeginDrawing();
            target.Present(placement);
            Raylib.EndDrawing();
            Mark(3);
            world.EndFrame();
            Mark(4);
            return (scene.LastTriangles, scene.LastDrawCalls);
        });
        // TARNIX_BENCH_SHOT names a picture file for the last frame, to see what was measured: the stage's own
        // picture, at the path given (raylib's screenshot would keep only the file name, in its own folder).
        if (Environment.GetEnvironmentVariable("TARNIX_BENCH_SHOT") is { Length: > 0 } shot) target.SavePng(shot);
        BlurShader.Default = new CpuBlurShader();
        if (Environment.GetEnvironmentVariable("TARNIX_BENCH_PARTS") != null)
            Console.Error.WriteLine($"parts ms (update, 3D, interface, present, end) over {frames + WarmUpFrames}: " + string.Join(" ", parts.Select(p => (p / (frames + WarmUpFrames)).ToString("0.00", CultureInfo.InvariantCulture))));
        return Line(name, m);
    }

    /// <summary>A bare raylib window: six lit cubes drawn into a picture of the stage's size, shown in the window.</summary>
    static string Bare(int frames)
    {
        var target = Raylib.LoadRenderTexture(Width, Height);
        var model = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(1, 1, 1));
        var camera = new Camera3D(new Vector3(4, 4, 8), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);
        var turn = 0f;
        try
        {
            var m = Time(frames, () =>
            {
                turn += 0.5f;
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Color(220, 228, 240, 255));
                Raylib.BeginMode3D(camera);
                for (var i = 0; i < 6; i++)
                    Raylib.DrawModelEx(model, new Vector3(i * 1.4f - 3.5f, 0, 0), Vector3.UnitY, turn + i * 20, Vector3.One, new Color(60 + i * 30, 120, 220, 255));
                Raylib.EndMode3D();
                Raylib.EndTextureMode();
                Raylib.BeginDrawing();
                Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0, Color.White);
                Raylib.EndDrawing();
                return (6 * 12, 6);
            });
            return Line("bare raylib", m);
        }
        finally
        {
            Raylib.UnloadModel(model);
            Raylib.UnloadRenderTexture(target);
        }
    }

    static string WriteGenerated(int modules)
    {
        var path = Path.Combine(Path.GetTempPath(), $"tarnix-bench-{modules}-{Environment.ProcessId}.json");
        File.WriteAllText(path, GeneratedBuild.Document(modules));
        return path;
    }

    internal static string FindSample(string file)
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "samples", "builds", file);
                if (File.Exists(candidate)) return candidate;
            }
        throw new FileNotFoundException($"cannot find samples/builds/{file}");
    }
}
