using Tarnix.Platform;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

// The "+" shows whether a press can add a posture: greyed when no joint is chosen or the last posture leaves
// no room before the end. It stays tappable, so the press says why (a toast) instead of doing nothing.
public sealed partial class PosturesManager
{
    bool? addShownEnabled;

    /// <summary>Whether "+" would capture a posture now (the Brain's state aside).</summary>
    public bool CanAdd
    {
        get
        {
            if (actionProManager == null || actionProManager.GetEditModuleIdList().Count == 0) return false;
            return LastTimeIndex() is not { } last || last + GlobalUtility.DEFAULT_DISTANCE_INDEX <= ScalerUtil.ScalerEndIndex;
        }
    }

    int? LastTimeIndex()
    {
        if (container == null) return null;
        for (var i = container.ChildCount - 1; i >= 1; i--)
            if (container.GetChild(i).GetComponent<PostureItem>() is { IsDestroyed: false } item) return item.timeIndex;
        return null;
    }

    protected override void Update() => ShowAddState();

    void ShowAddState()
    {
        var enabled = CanAdd;
        if (addShownEnabled == enabled || addButton?.TargetGraphic is not Image face) return;
        addShownEnabled = enabled;
        face.Color = enabled ? ActionLook.Blue : ActionLook.InsertGrey;
        if (addNode?.Find("shadow")?.GetComponent<Image>() is { } shadow) shadow.Color = new Color(0, 0, 0, enabled ? 0.16f : 0.06f);
    }
}
