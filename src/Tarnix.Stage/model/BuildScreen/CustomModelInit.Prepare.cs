using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;
using Tarnix.Stage.Services;

// Preparing the model: the canvas, the looks, the model creator and its module assets.
public sealed partial class CustomModelInit
{
    /// <summary>For editing a saved build (once per screen): when ready, the module on the Brain shows as the hint.</summary>
    public void EditModelInit() => Prepare(importHint: true);

    /// <summary>For a new build: nothing is imported, and the host hears that the screen is ready first.</summary>
    public void NewModelInit() => Prepare(importHint: false);

    void Prepare(bool importHint)
    {
        if (modelsCreator != null) return;
        CreateCanvas();
        ModelRenderManager.LoadMat(World);
        modelsCreator = new ModelsCreator(World);
        var creator = modelsCreator;
        creator.ModelResLoadSuccessHandler += () =>
        {
            if (IsDestroyed) return;
            if (importHint) creator.ImportJsonFile(false);
            if (View is { } view) view.TargetGo = World.Find(ModuleNames.Brain);
            if (!importHint) PlatformOrder.StageCustomInitFinished();
            RaiseResourcesInited();
        };
        creator.LoadModelRes();
    }

    /// <summary>Instantiates "Canvas_UI" (under "CustomRoot" when there is one) and hands its slider to the view.</summary>
    void CreateCanvas()
    {
        if (World.Find(CanvasUiAsset.NAME) != null) return;
        StageAssets.LoadTemplateAsync(CanvasUiAsset.NAME, template =>
        {
            if (template == null || IsDestroyed) return;
            var canvas = World.Instantiate(template, World.Find(CustomRootAsset.NAME));
            canvas.Name = CanvasUiAsset.NAME;
            CustomDelegates ??= canvas.GetComponent<CustomDelegateController>();
            if (View is { } view && canvas.FindDeep(CanvasUiAsset.SLIDER)?.GetComponent<Slider>() is { } slider)
            {
                view.modelmoveSlider = slider;
                view.AddSliderListener();
            }
        });
    }

    /// <summary>
    /// Once the assets are ready the model and the tip are hidden (outside block programming), the saved build
    /// becomes the robot on show, and the screen listens to the Brain; the camera is set to draw the model
    /// meanwhile.
    /// </summary>
    public void ResourcesLoaded()
    {
        onResourcesInited += () =>
        {
            Listen();
            // Block programming picks on the model, so there it stays in view.
            if (Singleton.GetInstance().mode != Mode.Graphics)
            {
                EventController?.SetBrainState("0");
                World.Find(CanvasUiAsset.TIP_PANEL)?.SetActive(false);
            }
            Singleton.GetInstance().moduleList = modelsCreator?.ImportJsonFile(true) ?? new List<ModelData>();
        };
        BuildScreenCamera.ShowModel(BuildScreenCamera.Find(World));
    }

    /// <summary>Runs <paramref name="then"/> when the assets are ready: now if they are, else when they become so.</summary>
    void WhenReady(Action then)
    {
        if (resourcesReady) then();
        else onResourcesInited += then;
    }
}
