namespace Tarnix.Stage.Actions;

public enum VideoExportState { Running, Done, Failed, Cancelled }

/// <summary>A film being made of the open action, as the editor sees it.</summary>
public interface IVideoExportJob
{
    VideoExportState State { get; }
    /// <summary>0..1.</summary>
    double Progress { get; }
    /// <summary>The written file's name, once done.</summary>
    string? FileName { get; }
    /// <summary>Why it failed.</summary>
    string? Problem { get; }
    void Cancel();
}

/// <summary>Makes films of actions; the program that can draw and encode them offers one.</summary>
public interface IActionVideoExporter
{
    /// <summary>Starts filming the build performing the action; the file is named after the action.</summary>
    IVideoExportJob Start(string buildJson, string actionJson, string? actionName);
}

/// <summary>Where the editor finds the exporter; none (headless, tests) hides nothing but says so when asked.</summary>
public static class ActionVideoExports
{
    [field: Tarnix.Stage.Bridge.KeptAcrossStarts("the desktop program sets it once, before a stage starts")]
    public static IActionVideoExporter? Exporter { get; set; }
}
