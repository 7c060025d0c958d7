using Tarnix.Stage.Model;
using System.Globalization;
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// The build screen's widgets: the tip panel that says what to do next and how a match went, the slider of
/// the view gestures, the capture frame with its hint arrows, and the adapter toggle. Capture and the match
/// effect live in this type's other parts.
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

    static GlobalFuncManager? Global => Singleton.GetInstance().globalFunc;
    static string CreateType => Global?.str_createType ?? "0";

    protected override void Awake()
    {
        GlobalDontDestroy.createInstanceOnload = true;
        if (Singleton.GetInstance().mode == Mode.Official && Global != null) Global.str_createType = "1";
        customDelegateController ??= GetComponent<CustomDelegateController>();
        if (customDelegateController != null) customDelegateController.onMatchResult += UI_OnMatchResult;

        var rightTopPos = Global?.rightTopPos ?? 0;
        if (rightTopPos != 0 && m_slider != null)
        {
            StageLog.Log("调整slider位置");
            StageLog.Log("安卓调整slider位置");
            // The host gives the place in its own pixels, measured from the left; the layout's width is 1920.
            var rt = m_slider.Node.RectTransform();
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.AnchoredPosition = new Vector2(rightTopPos * 1920f / World.Screen.Width, 0);
        }
    }

    protected override void Start()
    {
        switch (CreateType)
        {
            case "0":
                Title?.SetActive(false);
                SetContentKey(NEW_BUILD_CONTENT);
                CreateCaptureFrame();
                CreateAdapterToggle();
                break;
            case "1":
                // The interface may come up after a match start already put the whole build on show.
                if (Singleton.GetInstance().mode != Mode.Official) break;
                if (World.FindObjectOfType<CustomModelInit>() is { ShowsPreview: true }) UI_EnterPreviewMode();
                else InitialUI();
                break;
            case "2":
                StageLog.Log(" 重置姿态点");
                CreateCaptureFrame();
                // As with "1": a preview that came first keeps its tip, not the one asking for the next module.
                if (World.FindObjectOfType<CustomModelInit>() is { ShowsPreview: true }) UI_EnterPreviewMode();
                else InitialUI();
                break;
        }
    }

    protected override void Update()
    {
        if (!isShownTiplook || !World.Input.GetMouseButtonDown(0)) return;
        StageLog.Log("隐藏截图提示");
        RemoveArrows();
        isShownTiplook = false;
    }

    protected override void OnDestroy()
    {
        if (customDelegateController != null) customDelegateController.onMatchResult -= UI_OnMatchResult;
    }

    // ---- tips ----

    public void InitialUI() => ShowTitleTip(MATCH_TIP);

    /// <summary>The tip of the edit flow; the same as <see cref="InitialUI"/>.</summary>
    public void InitialEditUI() => ShowTitleTip(MATCH_TIP);

    public void UI_EnterPreviewMode() => ShowTitleTip(PREVIEW_TIP);

    void ShowTitleTip(string key)
    {
        tipPanel?.SetActive(true);
        Content?.SetActive(false);
        Title?.SetActive(true);
        SetTitleKey(key);
    }

    /// <summary>Shows or hides the slider with the model.</summary>
    public void OnBrainStateChange(bool flag) => m_slider?.Node.SetActive(flag);

    public void UI_OnMatchResult(int verdict)
    {
        StageLog.Log("匹配结果：" + verdict.ToString(CultureInfo.InvariantCulture));
        if (tipPanel == null || tipPanel.IsDestroyed) StageLog.Log("tipPanel 不存在");
        if (verdict == MatchVerdict.Matched)
        {
            StageLog.Log("匹配成功");
            StartMatchEffect();
            return;
        }
        tipPanel?.SetActive(true);
        if (verdict is not (MatchVerdict.NotFinished or MatchVerdict.TypeWrong or MatchVerdict.ParallelWrong or MatchVerdict.PositionWrong)) return;
        var key = MatchVerdict.TipKey(verdict)!;
        SetTitleKey(key);
        if (verdict == MatchVerdict.NotFinished && Title is { } title)
            StageLog.Log("tip_title_trans  " + title.Name + "  " + key);
    }

    // ---- adapter toggle ----

    public void AdapterSwitch()
    {
        var state = Singleton.GetInstance();
        if (state.customStep == CustomStep.addAdapter)
        {
            state.customStep = CustomStep.none;
            if (adapterImage != null && adapter_off_sprite != null) adapterImage.Sprite = adapter_off_sprite;
        }
        else
        {
            state.customStep = CustomStep.addAdapter;
            if (adapterImage != null)
            {
                adapter_off_sprite = adapterImage.Sprite;
                adapterImage.Sprite = adapter_on_sprite;
            }
        }
        customDelegateController?.RaiseAdapterState(state.customStep);
    }

    void CreateAdapterToggle()
    {
        if (adapterTemplate == null || adapterButton != null) return;
        var toggle = World.Instantiate(adapterTemplate, Node);
        toggle.Name = AdapterToggleAsset.NAME;
        adapterButton = toggle.GetComponentInChildren<Button>();
        adapterImage = toggle.FindDeep(AdapterToggleAsset.IMAGE)?.GetComponent<Image>();
        adapterButton?.OnClick.AddListener(AdapterSwitch);
    }

    /// <summary>A saved build is an edit from now on: the toggle that belongs to making a new build goes.</summary>
    void RemoveAdapterToggle()
    {
        if (World.FindIncludingInactive(AdapterToggleAsset.NAME) is { } toggle) World.Destroy(toggle);
        adapterButton = null;
        adapterImage = null;
        var state = Singleton.GetInstance();
        if (state.customStep != CustomStep.addAdapter) return;
        state.customStep = CustomStep.none;
        customDelegateController?.RaiseAdapterState(state.customStep);
    }

    // ---- parts of the tip panel ----

    Node? Title => tipPanel?.FindDeep(CanvasUiAsset.TIP_TITLE);
    Node? ContentPanel => tipPanel?.FindDeep(CanvasUiAsset.TIP_CONTENT_PANEL);
    Node? Content => tipPanel?.FindDeep(CanvasUiAsset.TIP_CONTENT);

    /// <summary>The localization key the tip's title shows.</summary>
    public string? TitleKey => Title?.GetComponent<LanguageText>()?.key;

    void SetTitleKey(string key)
    {
        if (Title?.GetComponent<LanguageText>() is { } text) text.key = key;
    }

    void SetContentKey(string key)
    {
        if (Content?.GetComponent<LanguageText>() is { } text) text.key = key;
    }
}
