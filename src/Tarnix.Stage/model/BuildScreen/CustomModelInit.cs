using Tarnix.Stage.Model;
using Tarnix.Platform.Json;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// Runs the build screen: its start by the kind of visit (new build, rebuild, posture reset), preparing the
/// model, the Brain's reports and orders, and the match flow with its backup of the model on the Brain
/// (this type's other parts). The host reaches it by its name for the match, focus and arm messages.
/// </summary>
public sealed partial class CustomModelInit : Component
{
    /// <summary>Raised after an angle report has been applied.</summary>
    public event Action? angleChanged;
    public ModelsCreator? modelsCreator;
    /// <summary>The screen canvas's notification hub (the match verdict goes to the interface through it).</summary>
    public CustomDelegateController? CustomDelegates;
    /// <summary>Raised once, when the module assets are ready; handlers stay subscribed.</summary>
    public event Action? onResourcesInited;
    /// <summary>Model visibility (0 hidden, 1 shown) to restore when a match ends.</summary>
    public int preBrainVisolState;
    /// <summary>The whole build has been shown since the screen started.</summary>
    public bool isCreateWholeModel;
    /// <summary>No match is running.</summary>
    public bool matchFinished = true;

    bool documentsSubscribed;
    bool resourcesReady;

    static GlobalFuncManager? Global => Singleton.GetInstance().globalFunc;
    static string CreateType => Global?.str_createType ?? "0";

    /// <summary>Whether the module assets are ready (<see cref="onResourcesInited"/> has been raised).</summary>
    public bool ResourcesReady => resourcesReady;

    CustomEventController? EventController => GetComponent<CustomEventController>() ?? World.FindObjectOfType<CustomEventController>();
    ModelRotationScale? View => World.FindObjectOfType<ModelRotationScale>();
    UIController? Interface => World.FindObjectOfType<UIController>();

    protected override void Start()
    {
        GlobalDontDestroy.createInstanceOnload = true;
        var state = Singleton.GetInstance();
        StageLog.Log(Node.Name + "   mode:" + state.mode);
        if (state.mode == Mode.Official && Global != null)
        {
            Global.str_createType = "1";
            EditModelInit();
            onResourcesInited += () =>
            {
                StageLog.Log("官方资源加载完毕");
                ProcessStoredReportAndListen();
            };
        }
        switch (CreateType)
        {
            case "2":
                preBrainVisolState = 1;
                EditModelInit();
                onResourcesInited += ProcessStoredReportAndListen;
                PlatformOrder.StageCustomInitFinished();
                break;
            case "1":
                PlatformOrder.StageCustomInitFinished();
                break;
            case "0":
                NewModelInit();
                onResourcesInited += ProcessStoredReportAndListen;
                break;
        }
    }

    protected override void OnDestroy()
    {
        StageLog.Log("取消接收匹配和Brain指令");
        try
        {
            StopListening();
        }
        catch (Exception e)
        {
            StageLog.Error(e.Message);
        }
    }

    protected override void OnCloned(Component original)
    {
        angleChanged = null;
        onResourcesInited = null;
        documentsSubscribed = false;
        resourcesReady = false;
    }

    /// <summary>Accepted from the host and ignored.</summary>
    public void MatchSuccessEffect(string _) { }

    // ---- the two document events ----

    void ProcessStoredReportAndListen()
    {
        if (Global is { brainJson.Length: > 0 } global) OnReceiveBrainInfo(global.brainJson);
        Listen();
    }

    /// <summary>Subscribes the screen to the Brain's reports and orders (once).</summary>
    void Listen()
    {
        if (documentsSubscribed || Global is not { } global) return;
        global.onReceiveBrainInfo += OnReceiveBrainInfo;
        global.onRecieveOrder += OnReceiveOrder;
        documentsSubscribed = true;
    }

    void StopListening()
    {
        if (Global is not { } global) return;
        global.onReceiveBrainInfo -= OnReceiveBrainInfo;
        global.onRecieveOrder -= OnReceiveOrder;
        documentsSubscribed = false;
    }

    /// <summary>A structure document from the Brain: a new build is built from it, a rebuild matched against it.</summary>
    public void OnReceiveBrainInfo(string text)
    {
        ShowsPreview = false;
        if (modelsCreator == null) return;
        var state = Singleton.GetInstance();
        state.moduleList = new List<ModelData>();
        StageLog.Log("获取Braininfo" + text);
        StageLog.Log("当前自定义新建或编辑 = " + CreateType);
        switch (CreateType)
        {
            case "0":
                modelsCreator.CreateModel(text);
                break;
            case "1":
            case "2":
                var (verdict, records) = modelsCreator.MatchModel(text);
                if (verdict == MatchVerdict.Matched)
                {
                    state.moduleList = new List<ModelData>(records);
                    isCreateWholeModel = true;
                }
                (CustomDelegates ?? Interface?.customDelegateController)?.RaiseMatchResult(verdict);
                break;
        }
    }

    /// <summary>An order from the Brain: angle reports ("commandType" 1003) turn the model's joints.</summary>
    public void OnReceiveOrder(string text)
    {
        if (modelsCreator == null || !IsAngleReport(text)) return;
        modelsCreator.ReviseAngles(text);
        Notify.Raise(angleChanged, nameof(angleChanged));
    }

    public static bool IsAngleReport(string? order)
    {
        try
        {
            return JsonText.Parse(order) is System.Text.Json.Nodes.JsonObject o
                   && o.TryGetPropertyValue("commandType", out var type)
                   && JsonText.ToText(type) == "1003";
        }
        catch (JsonReadException)
        {
            StageLog.Warning("Brain指令无法解析: " + order);
            return false;
        }
    }

    void RaiseResourcesInited()
    {
        resourcesReady = true;
        Notify.Raise(onResourcesInited, nameof(onResourcesInited));
    }
}
