using Tarnix.Platform.UI;
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// How the build screen's widgets come up: the slider where the host's inset puts it, then by the kind of
/// visit the new-build tip with the capture frame and adapter toggle, or the match tip (or the preview's).
/// </summary>
sealed class InterfaceStart(UIController screen)
{
    static GlobalFuncManager? Global => Singleton.GetInstance().globalFunc;

    public void Wake()
    {
        GlobalDontDestroy.createInstanceOnload = true;
        if (Singleton.GetInstance().mode == Mode.Official && Global != null) Global.str_createType = "1";
        screen.customDelegateController ??= screen.GetComponent<CustomDelegateController>();
        if (screen.customDelegateController != null) screen.customDelegateController.onMatchResult += screen.UI_OnMatchResult;

        var rightTopPos = Global?.rightTopPos ?? 0;
        if (rightTopPos != 0 && screen.m_slider != null)
        {
            StageLog.Log("调整slider位置");
            StageLog.Log("安卓调整slider位置");
            // The host gives the place in its own pixels, measured from the left; the layout's width is 1920.
            var rt = screen.m_slider.Node.RectTransform();
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.AnchoredPosition = new Vector2(rightTopPos * 1920f / screen.World.Screen.Width, 0);
        }
    }

    public void Run(TipPanelText tip, CaptureFlow capture, AdapterToggle adapter)
    {
        switch (Global?.str_createType ?? "0")
        {
            case "0":
                tip.Title?.SetActive(false);
                tip.SetContentKey(UIController.NEW_BUILD_CONTENT);
                capture.CreateFrame();
                adapter.Create();
                break;
            case "1":
                // The interface may come up after a match start already put the whole build on show.
                if (Singleton.GetInstance().mode != Mode.Official) break;
                ShowMatchOrPreviewTip();
                break;
            case "2":
                StageLog.Log(" 重置姿态点");
                capture.CreateFrame();
                // As with "1": a preview that came first keeps its tip, not the one asking for the next module.
                ShowMatchOrPreviewTip();
                break;
        }
    }

    void ShowMatchOrPreviewTip()
    {
        if (screen.World.FindObjectOfType<CustomModelInit>() is { ShowsPreview: true }) screen.UI_EnterPreviewMode();
        else screen.InitialUI();
    }
}
