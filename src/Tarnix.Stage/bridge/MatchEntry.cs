using Tarnix.Stage.Services;

namespace Tarnix.Stage.Bridge;

/// <summary>
/// A match started from any screen: the build screen matches at once where it is open, else it is loaded
/// over the scene first ("CustomRoot"), once however often the host asks while it loads.
/// </summary>
sealed class MatchEntry(GlobalFuncManager global)
{
    bool rootLoading;

    public void Enter(string path)
    {
        var world = global.World;
        if (world.FindWithTag("alert_canvas") is { } alert) world.Destroy(alert);
        global.ClearData();
        if (world.ActiveSceneName == StageScenes.CustomPage)
        {
            ReMatch();
            return;
        }
        global.StageReceiveFileJson(path);
        if (MessageRouter.FindComponentByTypeName(world, "CustomModelInit") != null)
        {
            StageLog.Log("已初始化，直接匹配");
            ReMatch();
            return;
        }
        // A second start while the build screen is still loading is served by that load (it rematches with
        // the document just read); a second overlay would outlive the match as a ghost robot.
        if (rootLoading)
        {
            StageLog.Log("CustomRoot正在加载");
            return;
        }
        rootLoading = true;
        var hadDispatcher = StageOverlays.HasEventDispatcher(world);
        StageAssets.Store.Instantiate(GlobalFuncManager.CUSTOM_ROOT, null, loaded =>
        {
            rootLoading = false;
            if (!loaded.Succeeded || loaded.Result is not { } root) return;
            root.Name = GlobalFuncManager.CUSTOM_ROOT;
            StageLog.Log("加载CustomRoot完毕");
            if (hadDispatcher) StageOverlays.RemoveEventDispatcherNode(root);
            StageOverlays.OnResourcesInited(root, ReMatch);
        });
    }

    // The build screen belongs to another subsystem and is reached by its component's name; it reads the
    // document already in `fileJson` when given no path.
    void ReMatch() => MessageRouter.InvokeOn(global.World, "CustomModelInit", "ReMatchMoules", "");
}
