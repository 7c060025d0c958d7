using Tarnix.Desktop.App;
using Tarnix.Desktop.Gallery;
using Tarnix.Desktop.Script;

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
if (options.ScriptPath != null)
{
    try
    {
        script = new ScriptParser(ScriptStepRegistry.CreateDefault()).Parse(File.ReadAllText(options.ScriptPath));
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

var app = new DesktopApp(options, script);
return app.Run(a =>
{
    if (options.Gallery) GalleryScene.Install(a);
});
