/*
 * Drives a match from start to end on the model screen and puts back what it displaced. Start
 * saves the tap permission, the Brain's visibility state and the modules, hides the current mode's
 * overlays and asks for the preview; Finish undoes these through Recover. The matchFinished flag
 * on the screen ties the two together: Start clears it, Finish sets it, and while it is clear a
 * further Start saves nothing, so the values from before the first match survive an interruption.
 */
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// The match flow: the host starts it (the saved build is previewed, the overlays hidden and what hangs on the
/// Brain backed up), and its end restores the model, the overlays and the permissions.
/// </summary>
sealed class MatchFlow(CustomModelInit screen, BrainModuleBackup backup)
{
    static GlobalFuncManager? Global => Singleton.GetInstance().globalFunc;

    public void First()
    {
        screen.EditModelInit();
        screen.WhenReady(() =>
        {
            screen.Interface?.InitialUI();
            screen.ProcessStoredReportAndListen();
        });
    }

    public void Start(string path)
    {
        StageLog.Log("去匹配");
        // An interrupted match already saved the permission; saving again would keep taps forbidden after it.
        if (screen.matchFinished) RobotEditorAttribute.StoreModelClick();
        RobotEditorAttribute.SetModelClick(false);
        // With a null or empty path, whatever the global manager already holds is left as it is.
        if (!string.IsNullOrEmpty(path)) Global?.StageReceiveFileJson(path);

        // Without a creator there is no earlier state to save, so fixed values stand in: state 0
        // makes Finish send "0" to the Brain, and a false isCreateWholeModel makes it import the
        // whole build.
        if (screen.modelsCreator == null)
        {
            screen.isCreateWholeModel = false;
            screen.MatchFirst("");
            screen.preBrainVisolState = 0;
            screen.matchFinished = false;
            return;
        }

        var events = screen.EventController;
        if (screen.matchFinished)
        {
            StageLog.Log("去匹配之前时brain状态:" + screen.preBrainVisolState);
            // With no event controller the state is taken as 1, shown, and Finish returns to that.
            screen.preBrainVisolState = events?.CurrentBrainState ?? 1;
            StageLog.Log("去匹配之后时brain状态:" + screen.preBrainVisolState);
            events?.SetBrainState("1");
        }
        else
        {
            StageLog.Log("上次匹配没有结束，被中断，不应该改变Brain显示状态");
        }

        HideOverlays();

        if (screen.matchFinished) backup.BackUp();
        else StageLog.Log("上次匹配没有结束，被中断，不应该存储临时数据");

        screen.PreviewModels("1");
        // Cleared last, because the checks above still need to know whether the previous match had
        // ended.
        screen.matchFinished = false;
    }

    /// <summary>
    /// Only "1" enters the preview; any other flag leaves it and shows the received report, or the
    /// saved build when brainJson is null or empty.
    /// </summary>
    public void Preview(string flag)
    {
        if (flag == "1")
        {
            StageLog.Log("预览");
            screen.modelsCreator?.ImportJsonFile(true);
            // Set even when no interface exists yet: InterfaceStart reads it when the widgets come
            // up later and then picks the preview tip.
            screen.ShowsPreview = true;
            screen.Interface?.UI_EnterPreviewMode();
            return;
        }
        StageLog.Log("不预览");
        screen.ShowsPreview = false;
        if (Global is { brainJson.Length: > 0 } global)
        {
            StageLog.Log("收到匹配信息，显示匹配model");
            screen.OnReceiveBrainInfo(global.brainJson);
        }
        else
        {
            StageLog.Log("没有收到匹配信息");
            screen.modelsCreator?.ImportJsonFile(false);
        }
    }

    public void Finish(string finished)
    {
        var world = screen.World;
        if (world.ActiveSceneName != StageScenes.CustomPage)
        {
            // Loaded over another scene for the match only: that scene takes over again.
            if (world.Find(CustomRootAsset.NAME) is { } root) world.Destroy(root);
            if (world.Find(ModuleNames.Brain) is { } brain) world.Destroy(brain);
            return;
        }
        // Set ahead of the early returns below, so the next Start counts this match as ended
        // whichever of them is taken.
        screen.matchFinished = true;
        StageLog.Log("匹配流程结束");
        if (screen.modelsCreator is not { } creator)
        {
            StageLog.Log("没有初始化，先初始化(为了处理未初始化直接后台匹配成功的情况)");
            screen.EditModelInit();
            screen.ResourcesLoaded();
            return;
        }
        if (finished == "3")
        {
            StageLog.Log("后台匹配结束");
            return;
        }

        RobotEditorAttribute.RecoverModelClick();
        if (!screen.isCreateWholeModel)
        {
            creator.ImportJsonFile(true);
            StageLog.Log("如果之前没有全局显示过，需要加载一下全局的模型");
        }
        StageLog.Log("preBrainVisolState:" + screen.preBrainVisolState);
        // Any state but 1 counts as hidden. A Brain hidden before the match has 0 saved, is shown
        // with "1" by Start, and gets "0" here.
        screen.EventController?.SetBrainState(screen.preBrainVisolState == 1 ? "1" : "0");
        if (world.Find(CanvasUiAsset.TIP_PANEL) is { } tip) tip.SetActive(false);
        // Comes after the import above, so the backed-up modules are put back onto the whole
        // build.
        Recover();
    }

    void HideOverlays()
    {
        switch (Singleton.GetInstance().mode)
        {
            case Mode.Graphics:
                StageLog.Log("图形化编程模式，需要先隐藏UI");
                screen.World.Find(CustomModelInit.GRAPH_PANEL)?.SetActive(false);
                break;
            case Mode.Pro:
                StageLog.Log("Pro模式，需要先隐藏UI");
                BuildScreenCamera.FullScreen(BuildScreenCamera.Find(screen.World));
                SetProNodesVisible(false);
                break;
        }
    }

    /// <summary>
    /// Puts the backed-up modules back, restores the overlays of block programming or the action editor, and
    /// makes the robot on show what the scene now holds.
    /// </summary>
    void Recover()
    {
        backup.Restore();
        var world = screen.World;
        switch (Singleton.GetInstance().mode)
        {
            case Mode.Graphics:
                StageLog.Log("图形化编程模式，恢复UI");
                // The search starts from the canvas and includes inactive nodes, as HideOverlays
                // switched the panel off.
                world.FindIncludingInactive(CanvasUiAsset.NAME)?.Find(CustomModelInit.GRAPH_PANEL)?.SetActive(true);
                break;
            case Mode.Pro:
                StageLog.Log("pro模式恢复");
                var camera = BuildScreenCamera.Find(world);
                BuildScreenCamera.ShowModel(camera);
                if (camera != null) camera.Rect = GlobalUtility.PRO_MODEL_RECT;
                SetProNodesVisible(true);
                break;
        }

        // Must follow the restore, or the list would lack the modules just put back. OfType drops
        // attributes whose modelData() is null.
        Singleton.GetInstance().moduleList = world.FindObjectsOfType<ModuleAttributes>()
            .Select(a => a.modelData()).OfType<ModelData>().ToList();
    }

    void SetProNodesVisible(bool visible)
    {
        foreach (var node in screen.World.FindAllWithTag(CustomModelInit.PRO_TAG))
        {
            // The nodes stay active and are only made transparent and closed to input. A
            // CanvasGroup added here remains and is reused by the next call.
            var group = node.GetComponent<CanvasGroup>() ?? node.AddComponent<CanvasGroup>();
            group.Alpha = visible ? 1f : 0f;
            group.BlocksRaycasts = visible;
            group.Interactable = visible;
        }
    }
}
