using System.Collections;
using Tarnix.Platform.Timing;
using Tarnix.Stage.Bridge;

/// <summary>
/// The main page: idle, so it pins the pacing low; it sets the interface language from the stored setting and,
/// once the splash screen has gone, tells the host that the stage is home.
/// </summary>
public sealed class MainPageManager : Tarnix.Platform.Scene.Component
{
    /// <summary>The display's refresh rate as the platform reports it (logged at start).</summary>
    [KeptAcrossStarts("what the platform reports")]
    public static int ScreenRefreshRate = 60;

    protected override void Start()
    {
        StageLog.Log("屏幕刷新率：" + ScreenRefreshRate);
        GlobalUtility.SetvSyncLowForce();
        GlobalUtility.isFPSLocked = true;
        LocalizeManager.SetLanguage(LocalizeManager.StoredLanguage());
        StartRoutine("EnterHome", EnterHome());
    }

    IEnumerator EnterHome()
    {
        while (!StartupSplash.isFinished) yield return null;
        PlatformOrder.StageEnterHome();
        GlobalDontDestroy.createInstanceOnload = true;
    }

    protected override void OnDestroy() => GlobalUtility.isFPSLocked = false;
}
