using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// Preparing the model once per screen: the canvas, the looks, the model creator and its module assets, and
/// what happens when they are ready.
/// </summary>
sealed class ModelPreparation(CustomModelInit screen)
{
    public void Prepare(bool importHint)
    {
        if (screen.modelsCreator != null) return;
        CreateCanvas();
        var world = screen.World;
        ModelRenderManager.LoadMat(world);
        var creator = screen.modelsCreator = new ModelsCreator(world);
        creator.ModelResLoadSuccessHandler += () =>
        {
            if (screen.IsDestroyed) return;
            if (importHint) creator.ImportJsonFile(false);
            if (screen.View is { } view) view.TargetGo = screen.World.Find(ModuleNames.Brain);
            if (!importHint) PlatformOrder.StageCustomInitFinished();
            screen.RaiseResourcesInited();
        };
        creator.LoadModelRes();
    }

    /// <summary>Instantiates "Canvas_UI" (under "CustomRoot" when there is one) and hands its slider to the view.</summary>
    void CreateCanvas()
    {
        if (screen.World.Find(CanvasUiAsset.NAME) != null) return;
        StageAssets.LoadTemplateAsync(CanvasUiAsset.NAME, template =>
        {
            if (template == null || screen.IsDestroyed) return;
            var world = screen.World;
            var canvas = world.Instantiate(template, world.Find(CustomRootAsset.NAME));
            canvas.Name = CanvasUiAsset.NAME;
            screen.CustomDelegates ??= canvas.GetComponent<CustomDelegateController>();
            if (screen.View is { } view && canvas.FindDeep(CanvasUiAsset.SLIDER)?.GetComponent<Slider>() is { } slider)
            {
                view.modelmoveSlider = slider;
                view.AddSliderListener();
            }
        });
    }

    public void WhenLoaded()
    {
        screen.onResourcesInited += () =>
        {
            screen.Listen();
            // Block programming picks on the model, so there it stays in view.
            if (Singleton.GetInstance().mode != Mode.Graphics)
            {
                screen.EventController?.SetBrainState("0");
                screen.World.Find(CanvasUiAsset.TIP_PANEL)?.SetActive(false);
            }
            Singleton.GetInstance().moduleList = screen.modelsCreator?.ImportJsonFile(true) ?? new List<ModelData>();
        };
        BuildScreenCamera.ShowModel(BuildScreenCamera.Find(screen.World));
    }

    /// <summary>Runs <paramref name="then"/> when the assets are ready: now if they are, else when they become so.</summary>
    public void WhenReady(Action then)
    {
        if (screen.ResourcesReady) then();
        else screen.onResourcesInited += then;
    }
}
