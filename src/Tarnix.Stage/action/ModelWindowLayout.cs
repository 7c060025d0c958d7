/*
 * Switches the model between its docked view and a full-screen joint window by changing the
 * camera, the node's rect, the canvas groups and the navigation bar. Enter also binds the "all"
 * and "none" buttons by EnterType: 1 locks, other values select. Exit puts the layout back but
 * leaves those bindings in place, so a later Enter whose type equals preEnterType can keep them.
 */
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;

namespace Tarnix.Stage.Actions;

/// <summary>The model over the whole screen while a joint window is open: the camera, the panel and the bar's
/// title in, the timeline out, and "all"/"none" bound to selecting or locking; and everything back on leaving.</summary>
sealed class ModelWindowLayout(ProModelInteract owner)
{
    NavManager? Nav => owner.World.FindObjectOfType<NavManager>();

    public void Enter()
    {
        Nav?.NavModelEdit(true, owner.EnterType);
        owner.isEnterModelPanel = true;
        // The camera is looked up only while owner.mainCam is null, then shared with Exit through
        // that field.
        var camera = owner.mainCam ??= BuildScreenCamera.Find(owner.World);
        BuildScreenCamera.FullScreen(camera);
        SetActionPanelVisible(false);
        var rt = owner.Node.RectTransform();
        rt.Stretch();
        owner.EnterCanvasGroup?.SetVisible(false);
        owner.ExitCanvasGroup?.SetVisible(true);
        // The layout is already switched here; only the rebinding and the new label keys are
        // skipped.
        if (owner.EnterType == owner.preEnterType)
        {
            StageLog.Log(ProModelInteract.KeepBindingsLog);
            return;
        }
        if (owner.selectAllButton is not { } all || owner.deselectAllButton is not { } none) return;
        // Old listeners go first: after a change from type 1 to 0, "all" would otherwise run
        // LockAll as well as SelectAll.
        all.OnClick.RemoveAllListeners();
        none.OnClick.RemoveAllListeners();
        if (owner.EnterType == 1)
        {
            all.OnClick.AddListener(owner.LockAll);
            none.OnClick.AddListener(owner.DelockAll);
            SetKey(owner.selectAllText, "pro_model_lock_all");
            SetKey(owner.deselectAllText, "pro_model_lock_none");
        }
        else
        {
            all.OnClick.AddListener(owner.SelectAll);
            none.OnClick.AddListener(owner.DeselectAll);
            SetKey(owner.selectAllText, "pro_model_select_all");
            SetKey(owner.deselectAllText, "pro_model_select_none");
        }
    }

    static void SetKey(Text? text, string key)
    {
        if (text?.Node.GetComponent<LanguageText>() is { } language) language.key = key;
    }

    public void Exit()
    {
        Nav?.NavModelEdit(false, owner.EnterType);
        owner.isEnterModelPanel = false;
        var camera = owner.mainCam ??= BuildScreenCamera.Find(owner.World);
        if (camera != null) camera.Rect = GlobalUtility.PRO_MODEL_RECT;
        SetActionPanelVisible(true);
        ProModelInteractAsset.Dock(owner.Node.RectTransform());
        owner.EnterCanvasGroup?.SetVisible(true);
        owner.ExitCanvasGroup?.SetVisible(false);
    }

    void SetActionPanelVisible(bool visible)
    {
        if (owner.actionProManager?.actionPanel is not { } panel) return;
        // The group is added on first use, and later calls find it again.
        var group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
        group.SetVisible(visible);
    }
}
