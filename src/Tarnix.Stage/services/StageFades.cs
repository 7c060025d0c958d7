/*
 * Times overlay transitions by running a wait as the owner's routine "Fade"; FadeOut then calls
 * its callback.
 */
using System.Collections;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Services;

/// <summary>Opacity fades of overlays.</summary>
public static class StageFades
{
    public static void FadeOut(Component owner, float seconds, Action done)
    {
        owner.StartRoutine("Fade", Fade(seconds, done));
    }

    public static void FadeIn(Component owner, float seconds)
    {
        owner.StartRoutine("Fade", Fade(seconds, null));
    }

    public static void SetReferenceResolution(Component owner, float width, float height) { }

    static IEnumerator Fade(float seconds, Action? done)
    {
        yield return new Tarnix.Platform.Timing.WaitSeconds(seconds);
        // FadeIn passes null, so its routine ends after the wait with nothing to call.
        done?.Invoke();
    }
}
