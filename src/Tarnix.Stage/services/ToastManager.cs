using System.Collections;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

/// <summary>
/// A localized line over the screen that goes by itself: shown for 3 s after the last request, then faded out
/// over 0.2 s and destroyed. Once the fade has begun nothing stops it.
/// </summary>
public sealed class ToastManager : Component
{
    public const float SHOW_SECONDS = 3.0f;
    public const float FADE_SECONDS = 0.2f;

    /// <summary>The overlay's opacity group.</summary>
    public CanvasGroup? canvasGroup;
    /// <summary>The toast's text, among the overlay's children.</summary>
    public LanguageText? text;
    /// <summary>The panel sized around the text.</summary>
    public Node? panel;

    bool fading;

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        text ??= Node.GetComponentInChildren<LanguageText>(true);
        if (text != null) text.TextChanged += Fit;
    }

    public void ShowToast(string key)
    {
        if (text != null)
        {
            text.paramslist = null;
            text.key = key;
        }
        Restart();
    }

    public void ShowToast(string key, string name)
    {
        if (text != null)
        {
            text.key = key;
            text.OnLocalizeWithFormat(name);
        }
        Restart();
    }

    void Restart()
    {
        StopRoutine("WaitTimes");
        StartRoutine("WaitTimes", WaitTimes(SHOW_SECONDS));
    }

    /// <summary>The dismissal routine: wait, then fade out and go.</summary>
    public IEnumerator WaitTimes(float seconds)
    {
        yield return new WaitSeconds(seconds);
        if (fading) yield break;
        fading = true;
        if (canvasGroup == null)
        {
            World.Destroy(Node);
            yield break;
        }
        var group = canvasGroup;
        World.Tweens().To(() => group.Alpha, a => group.Alpha = a, 0f, FADE_SECONDS)
            .SetTarget(group)
            .OnComplete(() => World.Destroy(Node));
    }

    void Fit()
    {
        if (panel != null && text?.text != null) ToastCanvasAsset.Fit(panel, text.text);
    }
}
