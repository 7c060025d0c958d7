using Tarnix.Platform.Assets;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Actions;

// The editor's start and end: the action panel, the kept action text, the media panel; and leaving.
public partial class ActionProManager
{
    public const string MediaPanelName = "videoPanel";
    /// <summary>The named asset of the media panel; loaded when the media track provides it.</summary>
    public string mediaPanelAsset = "Pro/VideoPanel";

    public PosturesManager? posturesManager;
    public ScalerManager? scalerManager;
    public Node? actionPanel;
    public Node? videoPanel;
    AssetHandle<Node>? mediaLoad;

    protected override void Start()
    {
        GlobalDontDestroy.createInstanceOnload = true;
        moduleIdList = new List<int>();
        actionValue = new ActionValue();

        actionPanel = ActionPanelAsset.Build(Node);
        actionPanel.SetAsFirstSibling();
        posturesManager = actionPanel.GetComponent<PosturesManager>();
        scalerManager = actionPanel.GetComponentInChildren<ScalerManager>();
        GlobalUtility.CalculateReferenceCanvasSize();
        posturesManager?.Bind(this, scalerManager);
        if (scalerManager != null && GetComponent<ProModelnterplation>() is { } preview)
            scalerManager.onScalerUpdate += preview.ModelInterplationExecute;
        if (scalerManager != null) scalerManager.onScalerUpdate += ShowCursorTime;

        if (Singleton.GetInstance().globalFunc is { } global && !string.IsNullOrEmpty(global.proJson))
            GetActionProData(global.proJson);
        World.FindObjectOfType<NavManager>()?.ShowActionName(actionValue.actName);
        ShowCursorTime(0);

        if (StageAssets.Store.Contains(mediaPanelAsset))
        {
            mediaLoad = StageAssets.Store.Instantiate(mediaPanelAsset, null, loaded =>
            {
                if (!loaded.Succeeded || loaded.Result is not { } media || IsDestroyed) return;
                media.Name = MediaPanelName;
                if (actionPanel.FindDeep("ResPanel") is { } res) media.SetParent(res, worldPositionStays: false);
                videoPanel = media;
            });
        }
    }

    void ShowCursorTime(float _)
    {
        if (actionPanel?.FindDeep("CursorTime")?.GetComponent<Tarnix.Platform.UI.Text>() is { } text)
            text.Value = ScalerUtil.IndexToTime(ScalerUtil.CursorIndex).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>
    /// Sends the action to the Brain to play and returns its end time: the later of the last posture's start
    /// and the latest media item's end (−1 for a list that is empty).
    /// </summary>
    public float SendActionData2Brain()
    {
        PlatformOrder.ProExecuteAction(ActionDocument.Write(actionValue));
        var postureEnd = actionValue.STEP.Count > 0 ? actionValue.STEP[^1].startTime : -1f;
        var mediaEnd = Tarnix.Stage.Media.MediaLists.EndTime(actionValue);
        return MathF.Max(postureEnd, mediaEnd);
    }

    /// <summary>Closes the editor: its root goes, the model has the whole screen again and the ruler starts afresh.</summary>
    public void ProExit()
    {
        if (mediaLoad != null) StageAssets.Store.Release(mediaLoad);
        mediaLoad = null;
        StageLog.Log("销毁ProAction");
        World.Destroy(Node);
        var camera = BuildScreenCamera.Find(World);
        BuildScreenCamera.FullScreen(camera);
        BuildScreenCamera.DrawNothing(camera);
        World.FindObjectOfType<CustomManager>()?.RemoveReference();
        ScalerUtil.ResetScalerValue();
        Singleton.GetInstance().customEditType = CustomEditType.none;
    }
}
