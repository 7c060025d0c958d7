using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

/// <summary>A localized question with confirm and cancel; either button runs its callback, if any, and closes the alert.</summary>
public class AlertManager : Component
{
    public const float FADE_IN_SECONDS = 0.2f;

    public Action? ConfirmAction;
    public Action? CancelAction;
    public LanguageText? languageTextContent;

    /// <summary>The overlay's opacity group.</summary>
    public CanvasGroup? canvasGroup;
    public Button? confirmButton;
    public Button? cancelButton;
    /// <summary>The panel sized around the texts (the house alert lays itself out; other alerts may not).</summary>
    public Node? panel;

    protected override void Awake()
    {
        StageLog.Log("设置alert尺寸");
        // The alert keeps the phone's reference size even after the action editor switched the shared one to a tablet's.
        if (GetComponent<CanvasScaler>() is { } scaler) scaler.ReferenceResolution = new(GlobalUtility.REFERENCE_SCREEN_WIDTH, GlobalUtility.REFERENCE_SCREEN_HEIGHT);
        canvasGroup ??= GetComponent<CanvasGroup>();
        confirmButton?.OnClick.AddListener(AlertConfirm);
        cancelButton?.OnClick.AddListener(AlertCancel);
        foreach (var label in Node.GetComponentsInChildren<LanguageText>(true)) label.TextChanged += Fit;
        Fit();
    }

    public void SetAlertContent(string key)
    {
        languageTextContent ??= Node.GetComponentInChildren<LanguageText>(true);
        if (languageTextContent != null) languageTextContent.key = key;
    }

    public void SetActionEvent(Action? confirm, Action? cancel)
    {
        ConfirmAction = confirm;
        CancelAction = cancel;
    }

    public void AlertShow()
    {
        if (canvasGroup == null) return;
        var group = canvasGroup;
        World.Tweens().To(() => group.Alpha, a => group.Alpha = a, 1f, FADE_IN_SECONDS).SetTarget(group);
    }

    public void AlertConfirm() => Close(ConfirmAction);

    public void AlertCancel() => Close(CancelAction);

    void Close(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        finally
        {
            AlertHide();
        }
    }

    public void AlertHide()
    {
        StageLog.Log(Node.Name);
        World.Destroy(Node);
    }

    void Fit()
    {
        if (panel != null && panel.Find("Content") != null) AlertCanvasAsset.Fit(panel);
    }
}
