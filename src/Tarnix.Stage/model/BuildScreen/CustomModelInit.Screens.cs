using System.Globalization;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;
using Tarnix.Stage.Services;

// What the build screen opens or points at on the host's word: focus on a module, the arm screen and the
// block-programming panel.
public sealed partial class CustomModelInit
{
    public const string ARM_NODE = "arm";
    public const string ARM_ASSET = "TestArm2";
    public const string GRAPH_ASSET = "GraphPanel";

    /// <summary>Flies the view to the first module of a kind ("0" first flies back to the whole model).</summary>
    public void FocusModel(string modelType)
    {
        var view = View;
        if (view == null) return;
        if (modelType == "0") view.SetFocusFinish();
        foreach (var record in Singleton.GetInstance().moduleList)
        {
            if (record.moduleType.ToString(CultureInfo.InvariantCulture) != modelType) continue;
            view.SetFocusModel(record);
            StageLog.Log("找到对应的模块");
            return;
        }
    }

    /// <summary>"1" opens the arm screen once; "0" closes it.</summary>
    public void GetNativeOrder(string orderType)
    {
        switch (orderType)
        {
            case "1":
                if (World.FindIncludingInactive(ARM_NODE) != null) return;
                StageLog.Log("创建机械臂UI");
                StageAssets.LoadTemplateAsync(ARM_ASSET, template =>
                {
                    if (template == null || IsDestroyed || World.FindIncludingInactive(ARM_NODE) != null) return;
                    World.Instantiate(template).Name = ARM_NODE;
                });
                break;
            case "0":
                if (World.FindIncludingInactive(ARM_NODE) is { } arm) World.Destroy(arm);
                break;
        }
    }

    /// <summary>Opens block programming on the model (from the host's <c>Graph_Enter</c>).</summary>
    public void EnterGraphics()
    {
        StageLog.Log("创建图形化编程UI");
        Singleton.GetInstance().mode = Mode.Graphics;
        if (World.Find(CanvasUiAsset.NAME) != null)
        {
            LoadGraphPanel();
            return;
        }
        onResourcesInited += LoadGraphPanel;
        ResourcesLoaded();
        StageLog.Log("第一次进入先创建root");
        EditModelInit();
    }

    void LoadGraphPanel()
    {
        // One panel: a second entry keeps the panel there is, or two would answer every request.
        if (World.FindIncludingInactive(GRAPH_PANEL) != null) return;
        StageAssets.LoadTemplateAsync(GRAPH_ASSET, template =>
        {
            // The screen may have gone while the panel loaded, or another entry loaded one meanwhile.
            if (IsDestroyed || World.FindIncludingInactive(GRAPH_PANEL) != null) return;
            if (template == null)
            {
                PlatformOrder.ShowAlertMessage("load graphic failed!", 2f);
                return;
            }
            var canvas = World.Find(CanvasUiAsset.NAME);
            var panel = World.Instantiate(template, canvas, worldPositionStays: false);
            panel.Name = GRAPH_PANEL;
            StageLog.Log("创建图形化panel");
        });
    }
}
