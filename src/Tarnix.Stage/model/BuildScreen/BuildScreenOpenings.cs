using System.Globalization;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>What the build screen opens or points at on the host's word: a module in focus, the arm screen and
/// the block-programming panel (one of each).</summary>
sealed class BuildScreenOpenings(CustomModelInit screen)
{
    public void Focus(string modelType)
    {
        var view = screen.View;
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

    public void TakeNativeOrder(string orderType)
    {
        switch (orderType)
        {
            case "1":
                if (screen.World.FindIncludingInactive(CustomModelInit.ARM_NODE) != null) return;
                StageLog.Log("创建机械臂UI");
                StageAssets.LoadTemplateAsync(CustomModelInit.ARM_ASSET, template =>
                {
                    if (template == null || screen.IsDestroyed || screen.World.FindIncludingInactive(CustomModelInit.ARM_NODE) != null) return;
                    screen.World.Instantiate(template).Name = CustomModelInit.ARM_NODE;
                });
                break;
            case "0":
                if (screen.World.FindIncludingInactive(CustomModelInit.ARM_NODE) is { } arm) screen.World.Destroy(arm);
                break;
        }
    }

    public void EnterGraphics()
    {
        StageLog.Log("创建图形化编程UI");
        Singleton.GetInstance().mode = Mode.Graphics;
        if (screen.World.Find(CanvasUiAsset.NAME) != null)
        {
            LoadGraphPanel();
            return;
        }
        screen.onResourcesInited += LoadGraphPanel;
        screen.ResourcesLoaded();
        StageLog.Log("第一次进入先创建root");
        screen.EditModelInit();
    }

    void LoadGraphPanel()
    {
        // One panel: a second entry keeps the panel there is, or two would answer every request.
        if (screen.World.FindIncludingInactive(CustomModelInit.GRAPH_PANEL) != null) return;
        StageAssets.LoadTemplateAsync(CustomModelInit.GRAPH_ASSET, template =>
        {
            // The screen may have gone while the panel loaded, or another entry loaded one meanwhile.
            if (screen.IsDestroyed || screen.World.FindIncludingInactive(CustomModelInit.GRAPH_PANEL) != null) return;
            var world = screen.World;
            if (template == null)
            {
                PlatformOrder.ShowAlertMessage("load graphic failed!", 2f);
                return;
            }
            var canvas = world.Find(CanvasUiAsset.NAME);
            var panel = world.Instantiate(template, canvas, worldPositionStays: false);
            panel.Name = CustomModelInit.GRAPH_PANEL;
            StageLog.Log("创建图形化panel");
        });
    }
}
