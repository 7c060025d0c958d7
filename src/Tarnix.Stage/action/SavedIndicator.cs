using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>
/// Whether the action is saved: a dot ("UnsavedDot") after the action's name in the bar while there are unsaved
/// changes, and the host's answer to a save shown on the stage ("Saved", or that it was not saved).
/// </summary>
public sealed class SavedIndicator : Component
{
    public const string DotName = "UnsavedDot";
    public const string SavedKey = "pro_saved";
    public const string NotSavedKey = "pro_not_saved";

    public NavManager? nav;
    Image? dot;
    bool shown;

    public bool DotShown => shown;

    protected override void Start()
    {
        if (nav == null) return;
        nav.SaveAnswered += OnSaveAnswered;
        if (nav.actionName is { } name)
        {
            dot = ActionLook.Picture(name.Node.Parent!, DotName, Sprite.Circle("unsaved-dot"), ActionLook.Cursor, new Vector2(10, 10));
            dot.Node.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (nav != null) nav.SaveAnswered -= OnSaveAnswered;
        if (dot is { Node.IsDestroyed: false }) World.DestroyNow(dot.Node);
    }

    protected override void LateUpdate()
    {
        if (dot == null || nav?.actionName is not { } name) return;
        var unsaved = !NavManager.isActionDataSaved && name.Node.ActiveInHierarchy;
        if (unsaved != shown)
        {
            shown = unsaved;
            dot.Node.SetActive(unsaved);
        }
        if (!unsaved) return;
        // Beside the name's text, which is centred in its box.
        var rt = name.RectTransform;
        var x = rt.AnchoredPosition.X + name.PreferredWidth * 0.5f + 14;
        var at = new Vector2(x, rt.AnchoredPosition.Y);
        if (dot.RectTransform.AnchoredPosition != at) dot.RectTransform.AnchoredPosition = at;
    }

    void OnSaveAnswered(string text)
    {
        if (text == "1") EditorNotice.Show(World, SavedKey);
        else if (text == "0") EditorNotice.Show(World, NotSavedKey);
    }
}
