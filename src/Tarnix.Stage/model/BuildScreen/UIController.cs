using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// The build screen's widgets: the component keeps them and takes the host's and the screen's calls; the work
/// is its parts': <see cref="InterfaceStart"/> (how the widgets come up), <see cref="TipPanelText"/> (the tip
/// panel), <see cref="AdapterToggle"/> (the adapter toggle), <see cref="CaptureFlow"/> (the capture frame and
/// photo), <see cref="CaptureHintArrows"/> (its hint arrows) and <see cref="MatchCelebration"/> (how a match went).
/// </summary>
public sealed partial class UIController : Component
{
    public const string MATCH_TIP = "playground_match_tip";
    public const string PREVIEW_TIP = "playground_match_preview";
    public const string NEW_CAPTURE_TIP = "playground_new_capture";
    public const string RESET_POSTURE_TIP = "playground_reset_posture";
    /// <summary>The tip's second line: what to do with a new build, and how to look at any build.</summary>
    public const string NEW_BUILD_CONTENT = "playground_new_build";
    public const string VIEW_CONTENT = "playground_view_hint";

    public Node? tipPanel;
    public Slider? m_slider;
    public Node? captureFrameTemplate;
    public Node? adapterTemplate;
    public Node? leftArrowTemplate;
    public Node? rightArrowTemplate;
    public CustomDelegateController? customDelegateController;
    public Node? captureMask;
    public Button? adapterButton;
    public Image? adapterImage;
    public Tarnix.Platform.UI.Sprite? adapter_on_sprite;
    public Tarnix.Platform.UI.Sprite? adapter_off_sprite;
    /// <summary>The capture hint (the arrows) is showing.</summary>
    public bool isShownTiplook;

    InterfaceStart start;
    TipPanelText tip;
    AdapterToggle adapter;
    CaptureHintArrows arrows;
    CaptureFlow capture;
    MatchCelebration celebration;

    public UIController() => MakeParts();

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(start), nameof(tip), nameof(adapter), nameof(arrows),
        nameof(capture), nameof(celebration))]
    void MakeParts()
    {
        start = new InterfaceStart(this);
        tip = new TipPanelText(this);
        adapter = new AdapterToggle(this);
        arrows = new CaptureHintArrows(this);
        capture = new CaptureFlow(this, tip, arrows, adapter);
        celebration = new MatchCelebration(this, tip);
    }

    // The canvas template's interface is copied for each screen: the copy's parts work on the copy.
    protected override void OnCloned(Component original) => MakeParts();

    protected override void Awake() => start.Wake();

    protected override void Start() => start.Run(tip, capture, adapter);

    protected override void Update() => arrows.DismissOnTap();

    protected override void OnDestroy()
    {
        if (customDelegateController != null) customDelegateController.onMatchResult -= UI_OnMatchResult;
    }

    // ---- tips ----

    public void InitialUI() => tip.ShowTitle(MATCH_TIP);

    /// <summary>The tip of the edit flow; the same as <see cref="InitialUI"/>.</summary>
    public void InitialEditUI() => tip.ShowTitle(MATCH_TIP);

    public void UI_EnterPreviewMode() => tip.ShowTitle(PREVIEW_TIP);

    /// <summary>Shows or hides the slider with the model.</summary>
    public void OnBrainStateChange(bool flag) => m_slider?.Node.SetActive(flag);

    public void UI_OnMatchResult(int verdict) => celebration.ShowVerdict(verdict);

    // ---- adapter toggle ----

    public void AdapterSwitch() => adapter.Switch();

    /// <summary>The localization key the tip's title shows.</summary>
    public string? TitleKey => tip.TitleKey;
}
