using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Actions;

/// <summary>Turns its node by −360° about the view axis every second, at constant speed, in real time.</summary>
public sealed class LoadingSpinner : Component
{
    public float degreesPerSecond = -360f;
    float angle;

    protected override void OnEnable() => GlobalUtility.SetvSync(true, false);

    protected override void OnDisable() => GlobalUtility.SetvSync(false, false);

    protected override void Update()
    {
        angle = (angle + degreesPerSecond * World.Time.UnscaledDeltaTime) % 360f;
        Node.LocalEulerAngles = new System.Numerics.Vector3(0, 0, angle);
    }
}
