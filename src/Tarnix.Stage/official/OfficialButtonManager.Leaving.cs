/*
 * Runs the timed photo and the way out of the panel. RequestCapture hands over to the camera
 * manager, whose result event comes back to CountDownCapture; that lays a countdown overlay on the
 * panel, and the end of the countdown calls CameraCapture. Return leaves at once during a firmware
 * update, and otherwise shows a dialog whose two callbacks both end in Exit.
 */
using System.Numerics;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Officials;

// The timed photo and leaving the panel.
public sealed partial class OfficialButtonManager
{
    public const string CaptureTimerName = "CaptureTimerCanvas";
    public const string CaptureParentName = "sizuCanvas";
    public const string AlertName = "OfficialAlertCanvas";

    public void RequestCapture()
    {
        StageLog.Log("请求拍照");
        officialCameraManager?.CameraRequestCapture();
    }

    /// <summary>The countdown starts once the camera shows for a requested photo.</summary>
    public void CountDownCapture(string cameraResult)
    {
        if (OfficialCameraManager.cameraState != OfficialCameraManager.CameraState.requestCapture || cameraResult != "1") return;
        // Removed at once, so that the old countdown's pulse is killed and cannot take a second
        // photo beside the new one.
        if (World.Find(CaptureTimerName) is { } old) World.DestroyNow(old);
        if (captureTimerTemplate == null) return;
        var overlay = World.Instantiate(captureTimerTemplate);
        overlay.Name = CaptureTimerName;
        overlay.SetActive(true);
        if (World.Find(CaptureParentName) is { } parent) overlay.SetParent(parent, false);
        var rt = overlay.RectTransform();
        rt.Stretch();
        overlay.LocalScale = Vector3.One;
        // The camera manager is looked up when the countdown ends, so one that is null by then is
        // skipped.
        overlay.GetComponentInChildren<OfficialCaptureTimer>(true)?.StartCapture(() => officialCameraManager?.CameraCapture());
    }

    /// <summary>The return button: the exit dialog, or straight out while the Brain updates its firmware.</summary>
    public void Return()
    {
        StageLog.Log("返回，需要弹窗");
        if (Singleton.GetInstance().globalFunc?.GetBrainConnectState() == BrainState.updateFirmware)
        {
            StageLog.Log("Brain正在更新固件,直接返回");
            Exit(false);
            return;
        }
        StageAssets.Store.Instantiate(AlertName, null, loaded =>
        {
            // If the dialog cannot be loaded, the panel simply stays open.
            if (!loaded.Succeeded || loaded.Result is not { } node) return;
            node.Name = AlertName;
            if (node.GetComponent<AlertManager>() is not { } alert) return;
            alert.SetActionEvent(ExitWithFreedom, ExitWithoutFreedom);
            alert.AlertShow();
        });
    }

    public void Exit(bool isfreedom)
    {
        Singleton.GetInstance().globalFunc?.LoadMyScene("EmptyPage");
        // The host receives 1 for leaving with freedom and 0 without; the direct exit during a
        // firmware update sends 0.
        PlatformOrder.OfficialExit(isfreedom ? 1 : 0);
    }

    public void ExitWithFreedom() => Exit(true);

    public void ExitWithoutFreedom() => Exit(false);
}
