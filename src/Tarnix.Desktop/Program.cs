using Tarnix.Desktop.App;
using Tarnix.Desktop.Gallery;
using Tarnix.Desktop.HostSide;
using Tarnix.Desktop.Script;
using Tarnix.Stage.Bridge;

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

List<ScriptLine>? script = null;
var steps = ScriptStepRegistry.CreateDefault();
var panelSteps = PanelScriptLink.Register(steps);
if (options.ScriptPath != null)
{
    try
    {
        script = new ScriptParser(steps).Parse(File.ReadAllText(options.ScriptPath));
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

var stage = options.Gallery ? null : StageApp.Start(new StageOptions { ScreenWidth = options.StageWidth, ScreenHeight = options.StageHeight });
var app = new DesktopApp(options, script, stage?.World);
if (stage != null) HostSideWindow.Start(app, stage, showPanel: !options.NoPanel, panelSteps);
return app.Run(a =>
{
    if (options.Gallery) GalleryScene.Install(a);
});
