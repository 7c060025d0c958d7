using Tarnix.Desktop.App;
using Tarnix.Desktop.Gallery;
using Tarnix.Desktop.HostSide;
using Tarnix.Desktop.Rendering.Text;
using Tarnix.Desktop.Script;
using Tarnix.Desktop.Startup;
using Tarnix.Platform.Files;

var parsed = DesktopOptionsParser.Parse(args);
if (parsed.Help)
{
    Console.WriteLine(DesktopOptionsParser.Usage);
    return 0;
}
if (parsed.Options is not { } options)
{
    Console.Error.WriteLine(parsed.Error);
    return 2;
}

if (options.ProtocolFolder != null)
{
    try
    {
        foreach (var written in Tarnix.Boundary.ProtocolReference.WriteTo(options.ProtocolFolder)) Console.Error.WriteLine("wrote " + written);
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"cannot write the protocol reference into {options.ProtocolFolder}: {e.Message}");
        return 1;
    }
}
if (options.ExportVideo != null) return Tarnix.Desktop.Export.CommandLineExport.Run(options);

// What the last run compiled is compiled again on a spare core, ahead of the main thread.
var data = DesktopDataFolder.Resolve(options.DataFolder);
var profiled = !options.Gallery && StartupProfile.Start(data.Path);

// Everything the command line names is read and checked before the window opens.
List<ScriptLine>? script = null;
var steps = ScriptStepRegistry.CreateDefault();
var panelSteps = PanelScriptLink.Register(steps);
if (options.ScriptPath != null)
{
    try
    {
        script = new ScriptParser(steps).Parse(SafeFile.ReadText(options.ScriptPath, FileKind.Document));
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"cannot read script {options.ScriptPath}: {e.Message}");
        return 2;
    }
    catch (ScriptException e)
    {
        Console.Error.WriteLine($"script {options.ScriptPath}: {e.Message}");
        return 2;
    }
}

if (options.Gallery)
{
    using var galleryLog = new DesktopLog();
    var gallery = new DesktopApp(options, script);
    galleryLog.AttachTo(gallery.World.Log);
    return gallery.Run(GalleryScene.Install);
}

BuildPreview? build = null;
if (options.BuildPath != null)
{
    try
    {
        build = BuildPreview.Load(options.BuildPath, options.Looks);
    }
    catch (BuildPreviewException e)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }
}

try
{
    data.Prepare();
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"cannot use the data folder {data.Path}: {e.Message}");
    return 2;
}
// A first run records from here, once its data folder exists.
if (!profiled) StartupProfile.Start(data.Path);

// The window takes a while to open whatever the program does: the stage, its players and its host start
// meanwhile on another thread and run the stage's first frame, and the font's glyphs are drawn on a third.
var glyphs = Task.Run(PreparedFont.Prepare);
_ = Task.Run(DesktopWindow.PrepareClock);
var starting = Task.Run(() => DesktopStart.Run(options, script, data, build, panelSteps, glyphs));
if (!DesktopWindow.Open(options, HostSides.PanelWidth(options)))
{
    DesktopStart.Abandon(starting);
    return DesktopApp.NoWindow;
}
DesktopStart started;
try
{
    // Waited for here, not awaited: the window's GL context belongs to this thread.
    started = starting.GetAwaiter().GetResult();
}
catch (HostSideException e)
{
    Console.Error.WriteLine(e.Message);
    DesktopWindow.Close();
    return 2;
}
using var log = started.Log;
using var media = started.Media;
var app = started.App;
var host = started.Host;
// The editor's "Export video" films into the data folder, between the stage's frames.
using var exporter = new Tarnix.Desktop.Export.DesktopVideoExporter(data.Path, app.World.Log);
Tarnix.Stage.Actions.ActionVideoExports.Exporter = exporter;
app.BetweenFrames += exporter.Pump;

int code;
try
{
    code = app.Run(a =>
    {
        MainPageManager.ScreenRefreshRate = a.RefreshRate;
        host.Attach(a);
    });
}
finally
{
    // Calls still queued for the host are written out before the program ends.
    if (!host.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5))) Console.Error.WriteLine("desktop: the host side did not close within 5 s");
}
return code;
