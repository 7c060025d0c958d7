using System.Numerics;

namespace Tarnix.Platform.Tweening;

/// <summary>
/// A punch or a shake: an offset that follows a path of swings from zero back to zero, laid on top of the value
/// found when the tween starts. The path is drawn at the start, so a shake's randomness is read then.
/// </summary>
internal sealed class VibrationTween : Tween
{
    readonly Action captureOrigin;
    readonly Func<Vector3[]> makePath;
    readonly Action<Vector3> applyOffset;
    Vector3[] path = [Vector3.Zero, Vector3.Zero];

    internal VibrationTween(TweenEngine engine, float duration, Action captureOrigin, Func<Vector3[]> makePath, Action<Vector3> applyOffset)
        : base(engine, duration)
    {
        this.captureOrigin = captureOrigin;
        this.makePath = makePath;
        this.applyOffset = applyOffset;
    }

    private protected override void OnStartup()
    {
        captureOrigin();
        path = makePath();
    }

    private protected override void Render(long loop, float eased) => applyOffset(VibrationPaths.Sample(path, eased));
}
