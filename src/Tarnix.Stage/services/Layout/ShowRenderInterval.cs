using System.Globalization;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

/// <summary>
/// The pacing diagnostic: renders at the display's rate without waiting for its sync, shows the render
/// interval whenever a touch begins, and raises or lowers the pacing itself as touches and tweens come and go.
/// </summary>
public sealed class ShowRenderInterval : Component
{
    public const int DISPLAY_REFRESH_RATE = 60;

    public Text? readOut;
    public bool screenTouched;
    public int preTweenCount;

    /// <summary>What the read-out shows last.</summary>
    public string Shown { get; private set; } = "";

    int keptVSync = -1, keptTargetFrameRate;

    protected override void OnDisable()
    {
        // The diagnostic leaves the frame settings as it found them.
        if (keptVSync < 0) return;
        World.Frame.VSyncCount = keptVSync;
        World.Frame.TargetFrameRate = keptTargetFrameRate;
        keptVSync = -1;
        if (screenTouched) GlobalUtility.SetvSync(false, false);
        screenTouched = false;
    }

    protected override void OnEnable()
    {
        if (keptVSync >= 0) return;
        keptVSync = World.Frame.VSyncCount;
        keptTargetFrameRate = World.Frame.TargetFrameRate;
        if (startedOnce) Start();
    }

    bool startedOnce;

    protected override void Start()
    {
        startedOnce = true;
        World.Frame.VSyncCount = 0;
        World.Frame.TargetFrameRate = DISPLAY_REFRESH_RATE;
        // Lowered as a tween lowers it: the overlay must not take away a holder that another part counts on.
        GlobalUtility.SetvSync(false, true);
        Show("renderFrameInterval: " + World.Frame.RenderFrameInterval.ToString(CultureInfo.InvariantCulture));
    }

    protected override void LateUpdate()
    {
        // The interval as it stands, after this frame's pacing rules ran (the touch line keeps its own text).
        if (!screenTouched) Show("renderFrameInterval: " + World.Frame.RenderFrameInterval.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        var touched = World.Input.AnyKey;
        if (touched && !screenTouched)
        {
            StageLog.Log("触摸屏幕");
            GlobalUtility.SetvSync(true, false);
            Show("触摸屏幕 renderFrameInterval: " + World.Frame.RenderFrameInterval.ToString(CultureInfo.InvariantCulture) + "  " +
                DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss:fff", CultureInfo.InvariantCulture));
            screenTouched = true;
        }
        else if (!touched && screenTouched)
        {
            StageLog.Log("离开屏幕");
            GlobalUtility.SetvSync(false, false);
            screenTouched = false;
        }

        var running = GlobalUtility.RunningTweenCount();
        if (running == preTweenCount) return;
        if (running > 0 && World.Frame.RenderFrameInterval != 1)
        {
            StageLog.Log("有动画并且是低帧率-------自动提高帧率");
            GlobalUtility.SetvSync(true, true);
        }
        else if (running == 0 && World.Frame.RenderFrameInterval == 1)
        {
            StageLog.Log("无动画并且是低帧率------自动尝试降低帧率");
            GlobalUtility.SetvSync(false, true);
        }
        preTweenCount = running;
    }

    void Show(string text)
    {
        Shown = text;
        if (readOut != null) readOut.Value = text;
    }
}
