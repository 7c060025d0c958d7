using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

/// <summary>A localized question with confirm and cancel; either button runs its callback, if any, and closes the alert.</summary>
public sealed class AlertManager : Tarnix.Platform.Scene.Component
{
    public const float FADE_IN_SECONDS = 0.2f;

    public Action? ConfirmAction;
    public Action? CancelAction;
    public LanguageText? languageTextContent;

    protected override void Awake()
    {
        StageLog.Log("设置alert尺寸");
        StageFades.SetReferenceResolution(this, 1334, 750);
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

    public void AlertShow() => StageFades.FadeIn(this, FADE_IN_SECONDS);

    public void AlertConfirm()
    {
        try { ConfirmAction?.Invoke(); }
        finally { AlertHide(); }
    }

    public void AlertCancel()
    {
        try { CancelAction?.Invoke(); }
        finally { AlertHide(); }
    }

    public void AlertHide()
    {
        StageLog.Log(Node.Name);
        World.Destroy(Node);
    }
}
