namespace Tarnix.Platform.Tweening;

/// <summary>
/// The standard easing curves. A tween that sets none eases with <see cref="OutQuad"/>; a sequence runs its
/// timeline <see cref="Linear"/> so that the times of its parts stay where they were put.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
