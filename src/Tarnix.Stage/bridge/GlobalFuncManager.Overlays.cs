using System.Collections;
using Tarnix.Platform.Assets;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

// Messages that put overlays over the open screen: toast, alert, blur layer, the card-lottery skill screen
// and the build screen loaded over another scene for a match.
public sealed partial class GlobalFuncManager
{
    public const string TOAST_NODE = "Toast";
    public const string TOAST_PARENT = "sizuCanvas";
    public const string BLUR_NODE = "gaussianBlurRoot";
    public const string SKILL_NODE = "SkillCanvas";
    public const string CUSTOM_ROOT = "CustomRoot";

    bool customRootLoading;

    public void ShowToast(string key)
    {
        if (World.Find(TOAST_NODE)?.GetComponent<ToastManager>() is { } existing)
        {
            existing.ShowToast(key);
            return;
        }
        StageAssets.Store.Instantiate("ToastCanvas", null, loaded =>
        {
            if (!loaded.Succeeded || loaded.Result is not { } toast) return;
            // Without "sizuCanvas" the toast stays a canvas of its own at the top of the scene.
            if (World.Find(TOAST_PARENT) is { } parent) toast.SetParent(parent, false);
            toast.Name = TOAST_NODE;
            toast.LocalPosition = default;
            toast.LocalScale = System.Numerics.Vector3.One;
            toast.GetComponent<ToastManager>()?.ShowToast(key);
        });
    }

    /// <summary>Shows the question <paramref name="content_key"/> with confirm and cancel; the actions are
    /// installed only when a confirm action is given.</summary>
    public void AlertShow(Action? confirmAction, Action? cancelAction, string content_key)
    {
        var node = StageAssets.InstantiateBuiltin("Pro/AlertCanvas");
        var alert = node?.GetComponent<AlertManager>();
        if (alert == null)
        {
            StageLog.Error("没有内置资源 Pro/AlertCanvas");
            return;
        }
        alert.SetAlertContent(content_key);
        if (confirmAction != null) alert.SetActionEvent(confirmAction, cancelAction);
        alert.AlertShow();
    }

    public void SetGaussianBlur(string state)
    {
        if (World.FindIncludingInactive(BLUR_NODE) is { } old) World.Destroy(old);
        if (state is not ("1" or "2")) return;
        var blur = StageAssets.InstantiateBuiltin("BlurCanvas");
        if (blur == null)
        {
            StageLog.Error("没有内置资源 BlurCanvas");
            return;
        }
        blur.Name = BLUR_NODE;
        if (state == "2") StageOverlays.SetCameraDepth(blur, -2);
    }

    public void SkillInit(string step)
    {
        GlobalUtility.SetvSync(true, false);
        if (step is not ("1" or "2"))
        {
            StageLog.Log("销毁抽奖技能界面");
            if (World.FindIncludingInactive(SKILL_NODE) is { } skill) World.Destroy(skill);
            return;
        }
        StageOverlays.EnsureEventDispatcher(World);
        StartRoutine(SkillInitSteps(step));
    }

    IEnumerator SkillInitSteps(string step)
    {
        // A second call while the screen loads waits for that load instead of starting one of its own.
        if (skillLoading) yield return new WaitUntil(() => !skillLoading);
        if (World.FindIncludingInactive(SKILL_NODE) == null)
        {
            StageLog.Log("实例化抽奖界面");
            skillLoading = true;
            var load = StageAssets.Store.LoadAsync<Node>(SKILL_NODE);
            yield return new WaitUntil(() => load.IsDone);
            skillLoading = false;
            if (load.Succeeded && load.Result is { } template)
            {
                World.Instantiate(template).Name = SKILL_NODE;
                // The screen holds one load at a time: one still held is given back first.
                if (OP is { } held && held != load) ReleaseSkillLoad(held);
                OP = load;
            }
            else if (load.Succeeded) ReleaseSkillLoad(load);
        }
        Notify.Raise(onSkillInit, step, nameof(onSkillInit));
    }

    bool skillLoading;

    void ReleaseSkillLoad(AssetHandle handle)
    {
        try
        {
            StageAssets.Store.Release(handle);
        }
        catch (Exception e)
        {
            StageLog.Log(e.Message);
        }
    }

    public void SkillDestroy()
    {
        GlobalUtility.SetvSync(false, false);
        if (OP is not { } handle) return;
        try
        {
            StageAssets.Store.Release(handle);
        }
        catch (Exception e)
        {
            StageLog.Log(e.Message);
        }
        OP = null;
    }

    public void MatchEnter(string path)
    {
        if (World.FindWithTag("alert_canvas") is { } alert) World.Destroy(alert);
        brainJson = "";
        proJson = "";
        if (World.ActiveSceneName == StageScenes.CustomPage)
        {
            ReMatch();
            return;
        }
        StageReceiveFileJson(path);
        if (MessageRouter.FindComponentByTypeName(World, "CustomModelInit") != null)
        {
            StageLog.Log("已初始化，直接匹配");
            ReMatch();
            return;
        }
        // A second start while the build screen is still loading is served by that load (it rematches with
        // the document just read); a second overlay would outlive the match as a ghost robot.
        if (customRootLoading)
        {
            StageLog.Log("CustomRoot正在加载");
            return;
        }
        customRootLoading = true;
        var hadDispatcher = StageOverlays.HasEventDispatcher(World);
        StageAssets.Store.Instantiate(CUSTOM_ROOT, null, loaded =>
        {
            customRootLoading = false;
            if (!loaded.Succeeded || loaded.Result is not { } root) return;
            root.Name = CUSTOM_ROOT;
            StageLog.Log("加载CustomRoot完毕");
            if (hadDispatcher) StageOverlays.RemoveEventDispatcherNode(root);
            StageOverlays.OnResourcesInited(root, ReMatch);
        });
    }

    // The build screen belongs to another subsystem and is reached by its component's name; it reads the
    // document already in `fileJson` when given no path.
    void ReMatch() => MessageRouter.InvokeOn(World, "CustomModelInit", "ReMatchMoules", "");
}
