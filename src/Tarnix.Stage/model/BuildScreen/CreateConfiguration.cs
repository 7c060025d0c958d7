using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

/// <summary>
/// The lighter build screen that only shows what the Brain reports of a new build: looks, module assets,
/// then every report builds the robot afresh and angle reports turn its joints.
/// </summary>
public sealed class CreateConfiguration : Component
{
    public ModelsCreator? modelsCreator;

    bool listening;

    static GlobalFuncManager? Global => Singleton.GetInstance().globalFunc;

    protected override void OnEnable()
    {
        if (modelsCreator != null)
        {
            Listen();
            return;
        }
        ModelRenderManager.LoadMat(World);
        modelsCreator = new ModelsCreator(World);
        modelsCreator.ModelResLoadSuccessHandler += () =>
        {
            if (IsDestroyed) return;
            // The view turns about the Brain, as on the build screen.
            if (World.FindObjectOfType<ModelRotationScale>() is { } view) view.TargetGo = World.Find(ModuleNames.Brain);
            if (Global is { brainJson.Length: > 0 } global) OnReceiveBrainInfo(global.brainJson);
            Listen();
            PlatformOrder.StageCustomInitFinished();
        };
        modelsCreator.LoadModelRes();
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    void Listen()
    {
        if (listening || Global is not { } global) return;
        global.onReceiveBrainInfo += OnReceiveBrainInfo;
        global.onRecieveOrder += OnReceiveOrder;
        listening = true;
    }

    void StopListening()
    {
        if (!listening || Global is not { } global) return;
        global.onReceiveBrainInfo -= OnReceiveBrainInfo;
        global.onRecieveOrder -= OnReceiveOrder;
        listening = false;
    }

    public void OnReceiveBrainInfo(string text)
    {
        StageLog.Log("接收消息" + text);
        Singleton.GetInstance().moduleList = new List<ModelData>();
        // Only a new build is built here; another kind of visit shows nothing.
        if (Global?.str_createType == "0") modelsCreator?.CreateModel(text);
    }

    public void OnReceiveOrder(string text)
    {
        if (CustomModelInit.IsAngleReport(text)) modelsCreator?.ReviseAngles(text);
    }
}
