using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Model;

/// <summary>The view's hold on full-rate frame pacing: taken while the camera moves, let go once it has settled.</summary>
sealed class ViewPacing(ModelRotationScale view)
{
    /// <summary>The camera has somewhere to go: hold full-rate rendering until it settles.</summary>
    public void BeginMotion()
    {
        view.ismove = true;
        // Switched off, the camera does not move now; holding would outlast it.
        if (view.IsActiveAndEnabled) Hold(log: false);
    }

    public void Hold(bool log)
    {
        if (view.screenTouched) return;
        if (log) StageLog.Log(ModelRotationScale.TouchLog);
        GlobalUtility.SetvSync(true, false);
        view.screenTouched = true;
    }

    public void Release(bool log)
    {
        if (!view.screenTouched) return;
        if (log) StageLog.Log(ModelRotationScale.ReleaseLog);
        GlobalUtility.SetvSync(false, false);
        view.screenTouched = false;
    }
}
