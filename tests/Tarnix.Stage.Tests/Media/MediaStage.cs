using System.Numerics;
using ProEdit;
using Tarnix.Platform.Media;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Media;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Media;

/// <summary>
/// A headless action editor with the media parts joined by <see cref="MediaEditorAdapter"/> (its stand-in
/// action panel: the track on top, the library below), a library handed over by the host, and a finger.
/// Clips "exist" and last as long as their library entry says.
/// </summary>
public sealed class MediaStage : IDisposable
{
    public static string Entry(int id, string name, float seconds, int colour = 0, string? motion = null) =>
        $$"""{"videoPath":"{{name}}.mp4","audioPath":"{{name}}.mp3","avId":{{id}},"avTime":{{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}},"avCoverPath":"{{name}}.png","avBgColor":{{colour}},"avName":{"name_zh":"{{name}}中","name_en":"{{name}}","name_ja":"{{name}}ja","name_ru":"{{name}}ru","name_hant":"{{name}}繁"},"avMotion":{{motion ?? "null"}}}""";

    public static string Library(params string[] entries) => "{\"resList\":[" + string.Join(",", entries) + "]}";

    public static readonly string SixClips = Library(
        Entry(1, "wave", 3f), Entry(2, "march", 4f, 1, """{"screenId":2,"screenStartTime":0,"screenTime":4,"screenValue":[{"time":0,"angle":10,"inTangent":0,"outTangent":0,"inWeight":0.3,"outWeight":0.3}]}"""),
        Entry(3, "arm", 3f, 2), Entry(4, "spin", 2.5f), Entry(5, "nod", 3.5f, 1), Entry(6, "dance", 4.5f, 2));

    readonly Dictionary<string, double> lengths = new();

    public MediaStage(string? library = null)
    {
        // The editor lives on the build screen (the home scene locks the frame pacing).
        H = new StageHarness(new Tarnix.Stage.Bridge.StageOptions { FirstScene = Tarnix.Stage.Bridge.StageScenes.CustomPage });
        HeadlessMedia.Exists = path => !path.Contains("missing");
        HeadlessMedia.DurationOf = path => lengths.TryGetValue(Path.GetFileNameWithoutExtension(path), out var s) ? s : 3.0;
        if (library != null)
            foreach (var e in JsonUtil.VideoLibSerialize(library) ?? [])
                lengths[Path.GetFileNameWithoutExtension(e.videoPath ?? "")] = e.avTime;
        H.ToGlobal("StageReceiveProVideoLibJson", library ?? "");
        Root = World.Instantiate(UiNodes.NewCanvas("ActionProCanvas"));
        Root.RectTransform().Stretch();
        Actions = Root.AddComponent<ActionProManager>();
        Adapter = MediaEditorAdapter.Attach(Root);
        H.Step(3);
        H.ClearRecords();
    }

    public StageHarness H { get; }
    public World World => H.World;
    public Node Root { get; }
    public ActionProManager Actions { get; }
    public MediaEditorAdapter Adapter { get; }
    public ActionValue Action => Actions.actionValue;
    public VideoEditorManager Track => Adapter.Track!;
    public VideoLibraryGridAdapter Grid => Adapter.Panel!.FindDeep(VideoPanelAsset.GRID)!.GetComponent<VideoLibraryGridAdapter>()!;
    public RecyclingGrid Cells => Grid.GetComponent<RecyclingGrid>()!;
    public VideoPlayerManager Preview => Adapter.Panel!.FindDeep(VideoPlayerManager.NODE)!.GetComponent<VideoPlayerManager>()!;
    public IReadOnlyList<string> Log => H.LogTexts;

    public static Vector2 Centre(Node node)
    {
        var rt = node.RectTransform();
        return rt.LocalToScreen(rt.Rect.Center);
    }

    /// <summary>Where a finger takes a bar: near its left end (a long bar's middle may lie beyond the screen).</summary>
    public static Vector2 Grip(Node bar)
    {
        var rt = bar.RectTransform();
        return rt.LocalToScreen(new Vector2(rt.Rect.XMin + 16, rt.Rect.Center.Y));
    }

    public Node Cell(int index) => Cells.CellAt(index) ?? throw new InvalidOperationException($"cell {index} is not in view");

    /// <summary>The screen point of step k on the track (mid-height).</summary>
    public Vector2 TrackPoint(float step)
    {
        var content = Track.contentRectTrans!;
        return content.LocalToScreen(new Vector2(content.Rect.XMin + TrackSteps.X(0) + ScalerUtil.ScalerPixelPerStep * step, 0));
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds: covers decode off the scene thread, so on a busy machine
    /// their answer may take more than a frame or two (at most five real seconds here).
    /// </summary>
    public void StepUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!done() && DateTime.UtcNow < deadline)
        {
            H.Step();
            Thread.Sleep(1);
        }
    }

    public string CellName(int index) => Cell(index).GetComponent<VideoItemViewsHolder>()!.name!.Value;

    public void Tap(Vector2 at)
    {
        H.Input.Down(at); H.Step();
        H.Input.Up(); H.Step();
    }

    /// <summary>Presses, rests <paramref name="hold"/> seconds, moves in <paramref name="steps"/> frames, lifts.</summary>
    public void Drag(Vector2 from, Vector2 to, float hold = 0f, int steps = 12)
    {
        H.Input.Down(from); H.Step();
        if (hold > 0) H.Wait(hold);
        for (var i = 1; i <= steps; i++) { H.Input.Move(Vector2.Lerp(from, to, i / (float)steps)); H.Step(); }
        H.Input.Up(); H.Step(2);
    }

    /// <summary>Long-presses a library cell and drops it at step k of the track.</summary>
    public void DropOnTrack(int cell, float step) => Drag(Centre(Cell(cell)), TrackPoint(step + 0.25f), hold: 0.3f);

    public VideoEditorItem Bar(int i) => Track.Bars.OrderBy(b => b.time_index).ElementAt(i);

    public void Dispose()
    {
        HeadlessMedia.Exists = File.Exists;
        HeadlessMedia.DurationOf = _ => HeadlessMedia.DEFAULT_DURATION;
        H.Dispose();
        ScalerUtil.ResetScalerValue();
        NavManager.isActionDataSaved = true;
    }
}
