using Tarnix.Stage.Model;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// The build screen's component: it keeps the screen's state and takes the host's messages for the match,
/// focus and arm; the work is its parts': <see cref="BuildScreenStart"/> (the start by the kind of visit),
/// <see cref="ModelPreparation"/> (the model and its assets), <see cref="BrainDocuments"/> (the Brain's reports
/// and orders), <see cref="MatchFlow"/> (the match), <see cref="BrainModuleBackup"/> (what hangs on the Brain
/// during it) and <see cref="BuildScreenOpenings"/> (focus, the arm screen and block programming).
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

    bool resourcesReady;

    BuildScreenStart start;
    ModelPreparation preparation;
    BrainDocuments documents;
    BrainModuleBackup backup;
    MatchFlow match;
    BuildScreenOpenings openings;

    public CustomModelInit() => MakeParts();

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(start), nameof(preparation), nameof(documents), nameof(backup),
        nameof(match), nameof(openings))]
    void MakeParts()
    {
        start = new BuildScreenStart(this);
        preparation = new ModelPreparation(this);
        documents = new BrainDocuments(this);
        backup = new BrainModuleBackup(this);
        match = new MatchFlow(this, backup);
        openings = new BuildScreenOpenings(this);
    }

    /// <summary>Whether the module assets are ready (<see cref="onResourcesInited"/> has been raised).</summary>
    public bool ResourcesReady => resourcesReady;

    internal CustomEventController? EventController => GetComponent<CustomEventController>() ?? World.FindObjectOfType<CustomEventController>();
    internal ModelRotationScale? View => World.FindObjectOfType<ModelRotationScale>();
    internal UIController? Interface => World.FindObjectOfType<UIController>();

    protected override void Start() => start.Run();

    protected override void OnDestroy()
    {
        StageLog.Log("取消接收匹配和Brain指令");
        try
        {
            documents.StopListening();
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
        resourcesReady = false;
        // A copy listens, and backs up, on its own.
        MakeParts();
    }

    /// <summary>Accepted from the host and ignored.</summary>
    public void MatchSuccessEffect(string _) { }

    // ---- the two document events ----

    internal void ProcessStoredReportAndListen() => documents.ProcessStoredAndListen();

    /// <summary>Subscribes the screen to the Brain's reports and orders (once).</summary>
    internal void Listen() => documents.Listen();

    /// <summary>A structure document from the Brain: a new build is built from it, a rebuild matched against it.</summary>
    public void OnReceiveBrainInfo(string text) => documents.TakeReport(text);

    /// <summary>An order from the Brain: angle reports ("commandType" 1003) turn the model's joints.</summary>
    public void OnReceiveOrder(string text) => documents.TakeOrder(text);

    public static bool IsAngleReport(string? order) => BrainDocuments.IsAngleReport(order);

    internal void AnnounceAngles() => Notify.Raise(angleChanged, nameof(angleChanged));

    internal void RaiseResourcesInited()
    {
        resourcesReady = true;
        Notify.Raise(onResourcesInited, nameof(onResourcesInited));
    }
}
