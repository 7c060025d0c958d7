using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The posture menu's "Mirror": the menu's posture (or the chosen run) takes its mirror-image pose — each
/// left/right pair of joints swaps and mirrors its angles, joints on the middle plane turn the other way, joints
/// without a partner keep theirs. Where a mirrored posture now needs more time from its neighbour than it has,
/// the later postures move on as a capture would place them; past 60 s the mirror is refused and nothing changes.
/// One undo step; the toast says how many pairs were mirrored.
/// </summary>
public sealed class MirrorAction : Component
{
    public const string Log = "镜像姿态: ";

    public PosturesManager? postures;
    public PostureMenuManger? menu;
    MirrorPairs? pairs;

    /// <summary>The pairs of the build on show, measured once.</summary>
    public MirrorPairs Pairs => pairs ??= MirrorPairs.Measure(World, Singleton.GetInstance().moduleList);

    protected override void Start()
    {
        if (menu != null && menu.buttons.TryGetValue("Mirror", out var button)) button.OnClick.AddListener(MirrorClick);
    }

    /// <summary>The menu button: the chosen run in multi-select, else the menu's posture.</summary>
    public void MirrorClick()
    {
        if (menu?.current_trans is not { IsDestroyed: false } p || postures == null) return;
        var list = menu.isMultiSelect && menu.MultiSelect is { multiSelectPostureList.Count: > 0 } multi
            ? multi.multiSelectPostureList.OrderBy(i => i.ChildIndex).ToList()
            : new List<PostureItem> { p };
        Mirror(list);
        menu.MenuStateChange(false);
        menu.current_trans = null;
    }

    /// <summary>Mirrors the postures; false (nothing changed) when the spacing would pass 60 s.</summary>
    public bool Mirror(IReadOnlyList<PostureItem> items)
    {
        if (postures == null || items.Count == 0) return false;
        var mirrors = Pairs;
        var before = items.Select(i => i.postureValue.POSTURE.Select(e => e.angle).ToArray()).ToList();
        foreach (var item in items)
        {
            var angles = item.postureValue.POSTURE.GroupBy(e => e.moduleId).ToDictionary(g => g.Key, g => g.First().angle);
            foreach (var entry in item.postureValue.POSTURE)
                entry.angle = mirrors.MirroredAngle(entry.moduleId, entry.angle, id => angles.TryGetValue(id, out var a) ? a : null);
        }
        if (!PostureSpacing.Respace(postures, items[0].ChildIndex))
        {
            for (var i = 0; i < items.Count; i++)
                for (var k = 0; k < before[i].Length; k++) items[i].postureValue.POSTURE[k].angle = before[i][k];
            EditorNotice.Show(World, PostureSpacing.TooFastKey);
            return false;
        }
        StageLog.Log(Log + items.Count + " 个姿态, " + mirrors.PairCount + " 对: "
            + string.Join(" ", mirrors.Mirrors.Select(m => m.Key + "←" + m.Value.Source + (m.Value.Sign < 0 ? " −" : " +") + (m.Value.Offset == 0 ? "" : " " + m.Value.Offset))));
        for (var i = 0; i < items.Count; i++)
            StageLog.Log("  " + items[i].Node.Name + ": " + string.Join(" ", items[i].postureValue.POSTURE.Select((e, k) => e.moduleId + " " + before[i][k] + "→" + e.angle)));
        NavManager.isActionDataSaved = false;
        postures.RaiseChanged();
        postures.RaiseEdited("mirror");
        // The cursor goes to the (first) mirrored posture, so the model shows the mirror image.
        ProModelnterplation.ComputeInterplation(postures.GetPostureList());
        var steps = items[0].timeIndex - ScalerUtil.CursorIndex;
        if (steps != 0 && postures.scaler is { } ruler && !NavManager.isActionPlaying) ruler.DragScaler(-ScalerUtil.ScalerPixelPerStep * steps);
        ActionPreview.ShowEdited(postures);
        if (mirrors.PairCount > 0) EditorNotice.Show(World, "pro_mirror_done", mirrors.PairCount);
        else EditorNotice.Show(World, "pro_mirror_none");
        return true;
    }
}
