using Tarnix.Stage.Bridge;
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;

namespace Officials;

/// <summary>The five-second countdown before the photo: the timer pulses ten times, a new number every second.</summary>
public sealed class OfficialCaptureTimer : Component
{
    public const float PULSE_HALF_SECONDS = 0.5f;
    public const int PULSE_HALVES = 10;

    public RectTransform? timerRectTrans;
    /// <summary>The countdown pictures: 5, 4, 3, 2, 1 and the shutter.</summary>
    public List<Sprite> timerSprite = new();
    /// <summary>The number drawn on the picture.</summary>
    public Text? timerText;
    public int shown { get; private set; }
    Tween? pulse;

    // A countdown replaced by a new one ends without taking the photo.
    protected override void OnDestroy() => pulse?.Kill();

    public void StartCapture(Action? CountDownFinishedAction)
    {
        Show(0);
        if (timerRectTrans == null) { Finish(CountDownFinishedAction); return; }
        var node = timerRectTrans.Node;
        node.LocalScale = new Vector3(0.8f);
        var halves = 0;
        pulse = World.Tweens().To(() => node.LocalScale.X, s => node.LocalScale = new Vector3(s), 1f, PULSE_HALF_SECONDS)
            .SetLoops(PULSE_HALVES, LoopType.Yoyo)
            .SetTarget(node)
            .OnStepComplete(() =>
            {
                halves++;
                if (halves % 2 == 0 && halves < PULSE_HALVES) Show(halves / 2);
            })
            .OnComplete(() => Finish(CountDownFinishedAction));
    }

    void Finish(Action? done)
    {
        Show(Math.Min(5, Math.Max(0, timerSprite.Count - 1)));
        StageLog.Log("倒计时完毕");
        done?.Invoke();
        World.Destroy(Node.Parent ?? Node);
    }

    void Show(int index)
    {
        shown = index;
        if (timerRectTrans?.GetComponent<Image>() is { } image && index < timerSprite.Count) image.Sprite = timerSprite[index];
        if (timerText != null) timerText.Value = index < 5 ? (5 - index).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }
}
