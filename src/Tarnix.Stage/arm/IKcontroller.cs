using System.Numerics;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

/// <summary>
/// Two-link inverse kinematics of the arm panel's side view: the target point on screen becomes a shoulder
/// angle for the upper arm and an elbow angle for the forearm. Angles are degrees, counter-clockwise on screen.
/// </summary>
public sealed class IKcontroller : Tarnix.Platform.Scene.Component
{
    /// <summary>Degrees per radian, as the angles have always been converted.</summary>
    public const float RAD_TO_DEG = 57.29578f;
    public const float SHOULDER_MIN = 5f;
    public const float SHOULDER_MAX = 175f;
    public const float ELBOW_MIN = -165f;

    /// <summary>The shoulder and elbow angles after every solved drag.</summary>
    public event Action<float, float>? onIKMoved;

    /// <summary>The last target, relative to the shoulder, in the side view's coordinates.</summary>
    public Vector2 ep;
    public float L1 = 130f;
    public float L2 = 110f;
    public RectTransform? endTrans;
    /// <summary>The upper arm, its pivot at the shoulder.</summary>
    public RectTransform? rootTrans;
    /// <summary>The forearm, its pivot at the elbow, a child of the upper arm.</summary>
    public RectTransform? middleTrans;
    /// <summary>The elbow-up solution (the forearm bends down from a raised elbow).</summary>
    public bool isUp = true;

    RectTransform? View => rootTrans?.Parent;

    /// <summary>Solves for a target in screen coordinates and turns the two links.</summary>
    public void GetAngle2(float x, float y)
    {
        if (rootTrans == null || middleTrans == null || View is not { } view) return;
        if (!view.ScreenToLocal(new Vector2(x, y), out var local)) return;
        var shoulder = rootTrans.Node.LocalPosition;
        ep = local - new Vector2(shoulder.X, shoulder.Y);

        var c = Math.Clamp((ep.X * ep.X + ep.Y * ep.Y - L1 * L1 - L2 * L2) / (2 * L1 * L2), -1f, 1f);
        var s = MathF.Sqrt(1 - c * c);
        if (isUp) s = -s;
        var m = ClampAngle(MathF.Atan2(s, c) * RAD_TO_DEG);
        var r = ClampAngle((MathF.Atan2(ep.Y, ep.X) - MathF.Atan2(L2 * s, L1 + L2 * c)) * RAD_TO_DEG);

        // The upper arm never dips under the shoulder's level: on the far side it rests on the limit.
        var shoulderScreen = rootTrans.Node.Position;
        if ((r >= SHOULDER_MAX || r < 0) && x < shoulderScreen.X) r = SHOULDER_MAX;
        else if (r <= SHOULDER_MIN && x > shoulderScreen.X) r = SHOULDER_MIN;

        if (endTrans != null && endTrans.Node.Position.Y < shoulderScreen.Y) return;

        var elbow = MathF.Max(m, ELBOW_MIN);
        rootTrans.Node.LocalEulerAngles = new Vector3(0, 0, r);
        middleTrans.Node.LocalEulerAngles = new Vector3(0, 0, elbow);
        Notify.Raise(onIKMoved, r, elbow, nameof(onIKMoved));
    }

    /// <summary>Whether a screen point lies within reach of the two links, measured from the side view's origin.</summary>
    public bool CheckEndPoint(float x, float y)
    {
        if (View is not { } view || !view.ScreenToLocal(new Vector2(x, y), out var p)) return false;
        return MathF.Abs((p.X * p.X + p.Y * p.Y - L1 * L1 - L2 * L2) / (2 * L1 * L2)) <= 1f;
    }

    public static float ClampAngle(float a) => a > 180f ? a - 360f : a < -180f ? a + 360f : a;

    /// <summary>The panel's back button: leave for the main scene, the persistent objects made again there.</summary>
    public void Back()
    {
        GlobalDontDestroy.createInstanceOnload = true;
        Singleton.GetInstance().globalFunc?.LoadMyScene(StageScenes.MainScene);
    }
}
