using Raylib_cs;
using Tarnix.Desktop.App;
using Tarnix.Desktop.Startup;
using Tarnix.Host.Library;

namespace Tarnix.Desktop.Export;

/// <summary>
/// `--export-video OUT.mp4 --build BUILD.json --action ACTION.json`: the film made without the stage's window
/// showing (a hidden one lends its GL context), progress on standard error. Exits 0 when the file is there,
/// 2 for a bad document or a missing clip, 1 when FFmpeg is missing or failed, there is no display, or the
/// export was interrupted (Ctrl+C); only a finished film is left behind.
/// </summary>
public static class CommandLineExport
{
    public const int BadInput = 2, Failed = 1;

    public static int Run(DesktopOptions options)
    {
        var target = options.ExportVideo!;
        ExportPlan plan;
        try
        {
            if (options.BuildPath == null || options.ActionPath == null)
                throw new ExportDocumentException("--export-video needs --build BUILD.json and --action ACTION.json");
            var build = ExportPlan.ReadDocument("build", options.BuildPath);
            var action = ExportPlan.ReadDocument("action", options.ActionPath);
            var media = Path.Combine(DesktopDataFolder.Resolve(options.DataFolder).Path, MediaLibrary.FolderName);
            var (w, h) = options.VideoSize ?? (ExportPlan.DefaultWidth, ExportPlan.DefaultHeight);
            plan = ExportPlan.Make(build, action, media, target, w, h, options.Fps ?? ExportPlan.DefaultFps);
        }
        catch (ExportDocumentException e)
        {
            Console.Error.WriteLine("export: " + e.Message);
            return BadInput;
        }
        catch (ExportEncoderException e)
        {
            Console.Error.WriteLine("export: " + e.Message);
            return Failed;
        }
        if (Media.Ffmpeg.FfmpegPath == null)
        {
            Console.Error.WriteLine($"export: FFmpeg is missing: install it (Debian's ffmpeg package) or name its folder in {Media.Ffmpeg.FolderVariable}");
            return Failed;
        }

        // The GL context comes with a window, kept hidden: the film is drawn off screen.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        if (!DesktopWindow.Open(options with { WindowSize = (320, 200) }, 0)) return DesktopApp.NoWindow;
        using var interrupted = new CancellationTokenSource();
        void OnCancel(object? _, ConsoleCancelEventArgs e)
        {
            e.Cancel = true;
            interrupted.Cancel();
        }
        Console.CancelKeyPress += OnCancel;
        try
        {
            return Film(plan, interrupted.Token);
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
            DesktopWindow.Close();
        }
    }

    static int Film(ExportPlan plan, CancellationToken interrupted)
    {
        VideoExport export;
        try
        {
            export = new VideoExport(plan);
        }
        catch (ExportEncoderException e)
        {
            Console.Error.WriteLine("export: " + e.Message);
            return Failed;
        }
        using (export)
        {
            var bar = new ProgressBar(Console.Error, Path.GetFileName(plan.Target));
            while (export.Step())
            {
                if (interrupted.IsCancellationRequested)
                {
                    export.Cancel();
                    bar.Abandon();
                    Console.Error.WriteLine("export: interrupted, no file written");
                    return Failed;
                }
                bar.Report(export.Progress * 0.99);
            }
            try
            {
                export.Finish();
            }
            catch (ExportEncoderException e)
            {
                bar.Abandon();
                Console.Error.WriteLine("export: " + e.Message);
                return Failed;
            }
            bar.End($"export: {plan.Target} written ({plan.Seconds:0.###} s, {plan.Width}x{plan.Height}, {plan.Fps} frames/s)");
            return 0;
        }
    }
}
