namespace Tarnix.Stage.Bridge;

/// <summary>
/// Full-rate rendering while the user holds a touch, key or button or a tween runs, and the saving rate
/// otherwise; the receiver's `screenTouched` and `preTweenCount` remember what was last applied.
/// </summary>
sealed class RenderPacing(GlobalFuncManager global)
{
    public void Start()
    {
        global.World.Frame.VSyncCount = 0;
        global.World.Frame.TargetFrameRate = 300;
    }

    public void Update()
    {
        ApplyTouch();
        ApplyTweens();
    }

    // A held touch, key or button holds full-rate rendering once, not once per frame.
    void ApplyTouch()
    {
        var held = global.World.Input.AnyKey;
        if (held && !global.screenTouched)
        {
            GlobalUtility.SetvSync(true, false);
            global.screenTouched = true;
        }
        else if (!held && global.screenTouched)
        {
            GlobalUtility.SetvSync(false, false);
            global.screenTouched = false;
        }
    }

    void ApplyTweens()
    {
        var running = GlobalUtility.RunningTweenCount();
        if (running == global.preTweenCount) return;
        if (running > 0 && !GlobalUtility.GetvSync()) GlobalUtility.SetvSync(true, true);
        else if (running == 0 && GlobalUtility.GetvSync()) GlobalUtility.SetvSync(false, true);
        global.preTweenCount = running;
    }
}
