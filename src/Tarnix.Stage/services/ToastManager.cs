using System.Collections;
using Tarnix.Platform.Timing;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

/// <summary>
/// A localized line over the screen that goes by itself: shown for 3 s after the last request, then faded out
/// over 0.2 s and destroyed. Once the fade has begun nothing stops it.
/// </summary>
public sealed class ToastManager : Tarnix.Platform.Scene.Component
{
    public const float SHOW_SECONDS = 3.0f;
    public const float FADE_SECONDS = 0.2f;

    /// <summary>The toast's text, among the overlay's children.</summary>
    public LanguageText? text;

    bool fading;

    public void ShowToast(string key)
    {
        SetKey(key);
        Restart();
    }

    public void ShowToast(string key, string name)
    {
        SetKey(key);
        text?.OnLocalizeWithFormat(name);
        Restart();
    }

    void SetKey(string key)
    {
        text ??= Node.GetComponentInChildren<LanguageText>(true);
        if (text == null) return;
        text.paramslist = null;
        text.key = key;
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
        StageFades.FadeOut(this, FADE_SECONDS, () => World.Destroy(Node));
    }
}
