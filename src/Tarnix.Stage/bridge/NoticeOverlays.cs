/*
 * Builds overlays on demand from stage assets and finds the toast and the blur again by node name.
 * The toast is loaded through a callback and then reused. The blur is destroyed and rebuilt on
 * each change, and an alert is a new node per call.
 */
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Bridge;

/// <summary>The overlays that tell or ask the user over any screen: the toast, the alert and the blur layer.</summary>
sealed class NoticeOverlays(GlobalFuncManager global)
{
    public void ShowToast(string key)
    {
        var world = global.World;
        if (world.Find(GlobalFuncManager.TOAST_NODE)?.GetComponent<ToastManager>() is { } existing)
        {
            existing.ShowToast(key);
            return;
        }
        StageAssets.Store.Instantiate("ToastCanvas", null, loaded =>
        {
            if (!loaded.Succeeded || loaded.Result is not { } toast) return;
            // Without "sizuCanvas" the toast stays a canvas of its own at the top of the scene.
            if (global.World.Find(GlobalFuncManager.TOAST_PARENT) is { } parent) toast.SetParent(parent, false);
            // The lookup at the top goes by this name, so later keys reuse this node instead of
            // loading another canvas.
            toast.Name = GlobalFuncManager.TOAST_NODE;
            toast.LocalPosition = default;
            toast.LocalScale = System.Numerics.Vector3.One;
            toast.GetComponent<ToastManager>()?.ShowToast(key);
        });
    }

    public static void ShowAlert(Action? confirmAction, Action? cancelAction, string contentKey)
    {
        var node = StageAssets.InstantiateBuiltin("Pro/AlertCanvas");
        var alert = node?.GetComponent<AlertManager>();
        if (alert == null)
        {
            StageLog.Error("没有内置资源 Pro/AlertCanvas");
            return;
        }
        alert.SetAlertContent(contentKey);
        // Without a confirm action the cancel action is not passed on either.
        if (confirmAction != null) alert.SetActionEvent(confirmAction, cancelAction);
        alert.AlertShow();
    }

    public void SetBlur(string state)
    {
        var world = global.World;
        // Removal comes before the state check, so "0" or other text just clears the blur, a
        // hidden one included.
        if (world.FindIncludingInactive(GlobalFuncManager.BLUR_NODE) is { } old) world.Destroy(old);
        if (state is not ("1" or "2")) return;
        var blur = StageAssets.InstantiateBuiltin("BlurCanvas");
        if (blur == null)
        {
            StageLog.Error("没有内置资源 BlurCanvas");
            return;
        }
        blur.Name = GlobalFuncManager.BLUR_NODE;
        // State "1" keeps the camera depth the asset came with.
        if (state == "2") StageOverlays.SetCameraDepth(blur, -2);
    }
}
