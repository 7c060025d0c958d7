using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Stage.Services;

/// <summary>The short text that pops up between turns; its keys run "official_F1_step2" to "…6" over a duel.</summary>
public sealed class PKPopText : Component
{
    public LanguageText text = null!;
    public int step = 2;

    /// <summary>The pop-up as a timeline: grow in 0.41 s, hold 2 s, vanish.</summary>
    public Tween ShowPopText(Action? onStart = null)
    {
        var seq = World.Tweens().Sequence().SetTarget(Node);
        seq.AppendCallback(() =>
        {
            text.key = PKTips.KEY_PREFIX + step;
            step++;
            Node.LocalScale = Vector3.Zero;
            onStart?.Invoke();
        });
        seq.Append(Node.Scale(1f, 0.41f).SetEase(Ease.OutBack));
        seq.AppendInterval(2f);
        seq.AppendCallback(() => Node.LocalScale = Vector3.Zero);
        return seq;
    }
}
