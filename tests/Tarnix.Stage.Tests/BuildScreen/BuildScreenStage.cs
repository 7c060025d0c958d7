using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.BuildScreen;

/// <summary>
/// The real build screen on a headless stage, driven only by host messages: a saved build on disk, the
/// persistent data folder in a fresh temporary folder, and shortcuts to the screen's parts.
/// </summary>
public sealed class BuildScreenStage : IDisposable
{
    readonly string previousDataPath = GlobalUtility.PersistentDataPath;

    public BuildScreenStage(string? build = null)
    {
        Folder = Directory.CreateTempSubdirectory("buildscreen-").FullName;
        GlobalUtility.PersistentDataPath = Path.Combine(Folder, "data") + "/";
        if (build != null)
        {
            BuildPath = Path.Combine(Folder, "build.json");
            File.WriteAllText(BuildPath, build);
        }
    }

    public StageHarness Stage { get; } = new();
    public string Folder { get; }
    public string? BuildPath { get; }
    public World World => Stage.World;
    public GlobalFuncManager Global => Stage.Global;

    public string PhotoPath => Path.Combine(Folder, "data", GetCapture.FILE_NAME);

    /// <summary>What the host sends to open the screen: the build's file info, then the kind of visit.</summary>
    public BuildScreenStage Open(string createType, string? mode = null)
    {
        if (mode != null) Stage.ToGlobal("SetStageMode", mode);
        if (BuildPath != null) Stage.ToGlobal("StageReceiveFileInfo", "{\"filePath\":\"" + BuildPath.Replace("\\", "\\\\") + "\"}");
        Stage.ToGlobal("Custom_New_EidtRobot", createType);
        return Step(4);
    }

    public BuildScreenStage Send(string to, string op, string arg = "")
    {
        Stage.Send(to, op, arg);
        return Step(3);
    }

    public BuildScreenStage Global_(string op, string arg = "") => Send("GlobalManager", op, arg);

    public BuildScreenStage Report(string report) => Global_("StageReceiveBrainJson", report);

    public BuildScreenStage Step(int frames = 1)
    {
        Stage.Step(frames);
        return this;
    }

    public BuildScreenStage Wait(float seconds)
    {
        Stage.Wait(seconds);
        return this;
    }

    public CustomModelInit Screen => World.FindObjectOfType<CustomModelInit>()!;
    public CustomEventController Events => World.FindObjectOfType<CustomEventController>()!;
    public UIController Interface => World.FindObjectOfType<UIController>()!;
    public Camera ModelCamera => BuildScreenCamera.Find(World)!;
    public Node? Find(string name) => World.Find(name);
    public Node? TipPanel => World.FindIncludingInactive(CanvasUiAsset.TIP_PANEL);
    public Node? CaptureMask => World.FindIncludingInactive(CaptureFrameAsset.NAME);

    /// <summary>The key the tip's title shows, or none when the tip or its title is hidden.</summary>
    public string? ShownTip =>
        TipPanel is { ActiveInHierarchy: true } tip && tip.FindDeep(CanvasUiAsset.TIP_TITLE) is { ActiveSelf: true } title
            ? title.GetComponent<LanguageText>()?.key
            : null;

    public bool ModelShown => BuildScreenCamera.ShowsModel(ModelCamera);

    public IEnumerable<string> CallNames => Stage.Calls.Select(c => c.Method);

    /// <summary>Presses the button a capture-frame holder ("cancel", "confirm") holds.</summary>
    public void Press(string holder)
    {
        var line = CaptureMask!.Find(CaptureFrameAsset.LINE)!;
        CaptureFrameAsset.ButtonOf(line.Find(holder))!.Press();
        Step(3);
    }

    public void Dispose()
    {
        Stage.Dispose();
        GlobalUtility.PersistentDataPath = previousDataPath;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
