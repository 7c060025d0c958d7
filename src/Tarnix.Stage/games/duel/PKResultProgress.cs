/*
 * Runs a row of lights in one of two modes: an endless flicker routine, or a tweened score
 * display. PKSteps starts the flicker when a turn begins and calls StartInOrderLighting once the
 * points arrive; PKTips does the same on its demonstration row. That display stops the flicker,
 * sweeps the row on and off, lights the points, then hands over to SetLightingSameTime, whose
 * blink ends with the caller's callback.
 */
using System.Collections;
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;

/// <summary>
/// One row of lights: a random flicker while a turn is awaited, then the score display (all on, all off, the
/// points lit in order, a blink). Its children are the lights.
/// </summary>
public sealed class PKResultProgress : Component
{
    public const string FLICKER = "Flicker";
    public const float FLICKER_INTERVAL = 0.15f;

    public Color lightingColor = new(1f, 0.8f, 0.2f);
    public Color normalColor = new(0.27f, 0.27f, 0.27f, 1f);
    public List<Image> lightPointImages = new();

    /// <summary>Random draws of the flicker; tests may fix the seed.</summary>
    [Tarnix.Stage.Bridge.KeptAcrossStarts("tests fix its seed before a stage starts")]
    public static Random Random { get; set; } = new();

    /// <summary>
    /// The score display last started, kept so that a new one can kill it.
    /// </summary>
    Sequence? display;

    public IReadOnlyList<Image> Lights => Node.Children.Select(c => c.GetComponent<Image>()).OfType<Image>().ToList();

    public void StartLighting(float delaytime)
    {
        // Stopping by name first keeps a repeated call from leaving two flickers on one row.
        StopRoutine(FLICKER);
        StartRoutine(FLICKER, Flicker(delaytime));
    }

    IEnumerator Flicker(float delay)
    {
        yield return new WaitSeconds(delay);
        while (true)
        {
            foreach (var lit in lightPointImages) lit.Color = normalColor;
            lightPointImages.Clear();
            var lights = Lights;
            if (lights.Count > 0)
            {
                // The upper bound is exclusive, so 7 lights give 2 to 6 draws; the inner Max keeps
                // the range valid for rows of one or two.
                var count = Random.Next(2, Math.Max(2, lights.Count - 1) + 1);
                for (var i = 0; i < count; i++)
                {
                    // The same light can be drawn twice, so fewer than count may shine.
                    var light = lights[Random.Next(lights.Count)];
                    light.Color = lightingColor;
                    lightPointImages.Add(light);
                }
            }
            yield return new WaitSeconds(FLICKER_INTERVAL);
        }
    }

    public void StopLighting()
    {
        lightPointImages.Clear();
        StopRoutine(FLICKER);
        foreach (var light in Lights) light.Color = normalColor;
    }

    /// <summary>Stops the flicker and shows <paramref name="lightingCount"/> points; then calls <paramref name="CompleteAction"/>.</summary>
    public void StartInOrderLighting(int lightingCount, Action? CompleteAction)
    {
        // The flicker has to end first, or its next draw would recolour lights the tweens are
        // moving.
        StopLighting();
        display?.Kill();
        var lights = Lights;
        var n = Math.Clamp(lightingCount, 0, lights.Count);
        var seq = World.Tweens().Sequence().SetTarget(Node);
        foreach (var light in lights) seq.Append(light.TweenColor(lightingColor, 0.05f)).AppendInterval(0.02f);
        foreach (var light in lights) seq.Append(light.TweenColor(normalColor, 0.03f)).AppendInterval(0.02f);
        foreach (var light in lights.Take(n)) seq.Append(light.TweenColor(lightingColor, 0.05f)).AppendInterval(0.02f);
        // Passes the clamped n: 9 points on a row of 7 arrive as 7 and earn the pulse.
        seq.AppendCallback(() => SetLightingSameTime(n, CompleteAction));
        display = seq;
        seq.Play();
    }

    /// <summary>A blink of the first <paramref name="count"/> lights; a full row of 7 also pulses.</summary>
    public void SetLightingSameTime(int count, Action? CompleteAction)
    {
        var lights = Lights;
        var n = Math.Clamp(count, 0, lights.Count);
        var perfect = count == 7;
        // Both variants last 0.64 s: 8 × 0.08 or 4 × 0.16.
        var loops = perfect ? 8 : 4;
        var loopLength = perfect ? 0.08f : 0.16f;
        if (perfect)
        {
            World.Tweens().Sequence().SetTarget(Node)
                .Append(Node.Scale(0.6f, 0.16f))
                .Append(Node.Scale(1f, 0.16f).SetEase(Ease.OutBack, 1.70158f))
                .Play();
        }
        var blink = World.Tweens().Sequence().SetTarget(Node);
        for (var i = 0; i < loops; i++)
        {
            blink.AppendCallback(() => { foreach (var light in lights) light.Color = normalColor; });
            foreach (var light in lights.Take(n)) blink.Join(light.TweenColor(lightingColor, loopLength));
            // With no light to tween, the interval keeps the loop's length, so CompleteAction
            // comes no sooner for zero points.
            if (n == 0) blink.AppendInterval(loopLength);
        }
        blink.AppendCallback(() => CompleteAction?.Invoke());
        display = blink;
        blink.Play();
    }
}
