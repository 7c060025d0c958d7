using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;

// The match flow: the host starts it (the saved build is previewed and what hangs on the Brain is backed
// up), the Brain's match reports redraw the model, and its end restores the model and the permissions.
public sealed partial class CustomModelInit
{
    public const string BACKUP_ROOT = "tmp_go";
    public static readonly string[] BACKUP_HOLDERS = { "connect_0_0_backup", "connect_0_1_backup" };
    public const string GRAPH_PANEL = "graphPanel";
    public const string PRO_TAG = "Pro";

    // The Brain's connectors turn with what hangs on them; the backup keeps how they stood.
    readonly Quaternion?[] backupRotations = new Quaternion?[2];

    /// <summary>Prepares the model for editing; when ready, the tip asks to build and stored reports are drawn.</summary>
    public void MatchFirst(string first)
    {
        EditModelInit();
        WhenReady(() =>
        {
            Interface?.InitialUI();
            ProcessStoredReportAndListen();
        });
    }

    /// <summary>Starts (or restarts) matching against the saved build, whose path may come with the message.</summary>
    public void ReMatchMoules(string path)
    {
        StageLog.Log("去匹配");
        // An interrupted match already saved the permission; saving again would keep taps forbidden after it.
        if (matchFinished) RobotEditorAttribute.StoreModelClick();
        RobotEditorAttribute.SetModelClick(false);
        if (!string.IsNullOrEmpty(path)) Global?.StageReceiveFileJson(path);

        if (modelsCreator == null)
        {
            isCreateWholeModel = false;
            MatchFirst("");
            preBrainVisolState = 0;
            matchFinished = false;
            return;
        }

        var events = EventController;
        if (matchFinished)
        {
            StageLog.Log("去匹配之前时brain状态:" + preBrainVisolState);
            preBrainVisolState = events?.CurrentBrainState ?? 1;
            StageLog.Log("去匹配之后时brain状态:" + preBrainVisolState);
            events?.SetBrainState("1");
        }
        else
        {
            StageLog.Log("上次匹配没有结束，被中断，不应该改变Brain显示状态");
        }

        HideOverlaysForMatch();

        if (matchFinished) BackUpBrainModules();
        else StageLog.Log("上次匹配没有结束，被中断，不应该存储临时数据");

        PreviewModels("1");
        matchFinished = false;
    }

    /// <summary>Whether the saved build is on show whole (a preview), so the tip says what it is rather than what to fit.</summary>
    public bool ShowsPreview { get; private set; }

    /// <summary>"1" previews the saved build whole; otherwise a stored match report is drawn, or the hint.</summary>
    public void PreviewModels(string flag)
    {
        if (flag == "1")
        {
            StageLog.Log("预览");
            modelsCreator?.ImportJsonFile(true);
            ShowsPreview = true;
            Interface?.UI_EnterPreviewMode();
            return;
        }
        StageLog.Log("不预览");
        ShowsPreview = false;
        if (Global is { brainJson.Length: > 0 } global)
        {
            StageLog.Log("收到匹配信息，显示匹配model");
            OnReceiveBrainInfo(global.brainJson);
        }
        else
        {
            StageLog.Log("没有收到匹配信息");
            modelsCreator?.ImportJsonFile(false);
        }
    }

    /// <summary>Ends the match: the model and the interface come back as they were ("3": it ended in the background).</summary>
    public void MatchProcessFinished(string finished)
    {
        if (World.ActiveSceneName != StageScenes.CustomPage)
        {
            // Loaded over another scene for the match only: that scene takes over again.
            if (World.Find(CustomRootAsset.NAME) is { } root) World.Destroy(root);
            if (World.Find(ModuleNames.Brain) is { } brain) World.Destroy(brain);
            return;
        }
        matchFinished = true;
        StageLog.Log("匹配流程结束");
        if (modelsCreator == null)
        {
            StageLog.Log("没有初始化，先初始化(为了处理未初始化直接后台匹配成功的情况)");
            EditModelInit();
            ResourcesLoaded();
            return;
        }
        if (finished == "3")
        {
            StageLog.Log("后台匹配结束");
            return;
        }

        RobotEditorAttribute.RecoverModelClick();
        if (!isCreateWholeModel)
        {
            modelsCreator.ImportJsonFile(true);
            StageLog.Log("如果之前没有全局显示过，需要加载一下全局的模型");
        }
        StageLog.Log("preBrainVisolState:" + preBrainVisolState);
        EventController?.SetBrainState(preBrainVisolState == 1 ? "1" : "0");
        if (World.Find(CanvasUiAsset.TIP_PANEL) is { } tip) tip.SetActive(false);
        Recover();
    }

    void HideOverlaysForMatch()
    {
        switch (Singleton.GetInstance().mode)
        {
            case Mode.Graphics:
                StageLog.Log("图形化编程模式，需要先隐藏UI");
                World.Find(GRAPH_PANEL)?.SetActive(false);
                break;
            case Mode.Pro:
                StageLog.Log("Pro模式，需要先隐藏UI");
                BuildScreenCamera.FullScreen(BuildScreenCamera.Find(World));
                SetProNodesVisible(false);
                break;
        }
    }

    /// <summary>Moves what hangs on the Brain's two connectors aside, into deactivated holders under "tmp_go".</summary>
    void BackUpBrainModules()
    {
        if (World.Find(BACKUP_ROOT) is { } old) World.DestroyNow(old);
        var backup = World.CreateNode(BACKUP_ROOT);
        for (var i = 0; i < 2; i++)
        {
            var holder = backup.AddChild(BACKUP_HOLDERS[i]);
            backupRotations[i] = null;
            var connector = BrainConnector(i);
            if (connector is not { ChildCount: > 0 }) continue;
            backupRotations[i] = connector.LocalRotation;
            connector.GetChild(0).SetParent(holder, false);
            holder.SetActive(false);
        }
    }

    /// <summary>
    /// Puts the backed-up modules back on the Brain in place of what the match drew, restores the overlays
    /// of block programming or the action editor, and makes the robot on show what the scene now holds.
    /// </summary>
    void Recover()
    {
        if (World.FindIncludingInactive(BACKUP_ROOT) is { } backup)
        {
            StageLog.Log("恢复数据");
            for (var i = 0; i < 2; i++)
            {
                var connector = BrainConnector(i);
                var holder = backup.Find(BACKUP_HOLDERS[i]);
                var saved = holder is { ChildCount: > 0 } ? holder.GetChild(0) : null;
                if (connector == null) continue;
                if (connector.ChildCount > 0) World.DestroyNow(connector.GetChild(0));
                // A backed-up module returns even where the match drew nothing, or it would be lost.
                if (saved == null) continue;
                if (backupRotations[i] is { } rotation) connector.LocalRotation = rotation;
                saved.SetParent(connector, false);
            }
            World.DestroyNow(backup);
        }

        switch (Singleton.GetInstance().mode)
        {
            case Mode.Graphics:
                StageLog.Log("图形化编程模式，恢复UI");
                World.FindIncludingInactive(CanvasUiAsset.NAME)?.Find(GRAPH_PANEL)?.SetActive(true);
                break;
            case Mode.Pro:
                StageLog.Log("pro模式恢复");
                var camera = BuildScreenCamera.Find(World);
                BuildScreenCamera.ShowModel(camera);
                if (camera != null) camera.Rect = GlobalUtility.PRO_MODEL_RECT;
                SetProNodesVisible(true);
                break;
        }

        Singleton.GetInstance().moduleList = World.FindObjectsOfType<ModuleAttributes>()
            .Select(a => a.modelData()).OfType<ModelData>().ToList();
    }

    Node? BrainConnector(int index) =>
        World.Find(ModuleNames.Brain)?.Find(ModuleNames.BrainBody)?.FindDeep(ModuleNames.Connector(0, index));

    void SetProNodesVisible(bool visible)
    {
        foreach (var node in World.FindAllWithTag(PRO_TAG))
        {
            var group = node.GetComponent<CanvasGroup>() ?? node.AddComponent<CanvasGroup>();
            group.Alpha = visible ? 1f : 0f;
            group.BlocksRaycasts = visible;
            group.Interactable = visible;
        }
    }
}
