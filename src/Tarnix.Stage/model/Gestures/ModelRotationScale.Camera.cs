using System.Numerics;
using Tarnix.Platform;
using Tarnix.Stage.Model;

// The camera step: ease the current values toward the wanted ones, fly to a focused module, settle.
public sealed partial class ModelRotationScale
{
    const float AngleEase = 5f;
    const float OffsetEase = 15f;
    const float FlyEase = 2f;
    const float SettledAngle = 0.001f;
    const float SettledDistance = 0.001f;
    /// <summary>Squared length below which two offsets count as equal.</summary>
    const float SameOffset = 1e-10f;
    const float FlyArrived = 0.01f;
    /// <summary>Squared distance (a ten-thousandth of a unit) at which the eased offset takes its goal.</summary>
    const float OffsetSnap = 1e-8f;

    /// <summary>Where an eased re-centring takes the point the view orbits; none when no re-centring is on.</summary>
    Vector3? recentreGoal;

    /// <summary>The point the view orbits is to end at <paramref name="goal"/>, eased like every other move.</summary>
    public void Recentre(Vector3 goal)
    {
        recentreGoal = goal;
        BeginMotion();
    }

    /// <summary>Where the orbit point is going: the re-centring's goal while one is on, else where it is.</summary>
    public Vector3 OrbitGoal => recentreGoal ?? targetPos;

    void EaseRecentre(float dt)
    {
        if (recentreGoal is not { } goal) return;
        if (isFocus || isFocusFinished) { recentreGoal = null; return; }
        targetPos = Vector3.Lerp(targetPos, goal, Math.Clamp(AngleEase * dt, 0f, 1f));
        if ((targetPos - goal).LengthSquared() < OffsetSnap) { targetPos = goal; recentreGoal = null; }
    }

    void MoveCamera(float dt)
    {
        if (isFocus || isFocusFinished) Fly(dt);
        if (CurrentTarget() is not { ActiveInHierarchy: true }) return;
        EaseRecentre(dt);

        CamY = ViewAngles.ClampAngle(CamY, yMinLimit, yMaxLimit);
        CamY_1 = ViewAngles.LerpAngle(CamY_1, CamY, AngleEase * dt);
        if (xLimit) CamX = ViewAngles.ClampAngle(CamX, xMinLimit, xMaxLimit);
        else KeepYawNearZero();

        CamX_1 = ViewAngles.Lerp(CamX_1, CamX, AngleEase * dt);
        distance_1 = ViewAngles.Lerp(distance_1, distance, AngleEase * dt);
        currentCam1 = Vector3.Lerp(currentCam1, currentCam, Math.Clamp(OffsetEase * dt, 0f, 1f));
        // Far from the origin a float offset stops short of its goal by a few units in the last place.
        if ((currentCam1 - currentCam).LengthSquared() < OffsetSnap) currentCam1 = currentCam;

        // Whatever set it in motion (a touch, the slider, a flight, a reset), a moving camera holds the pacing.
        if (!ismove && !Settled()) BeginMotion();
        else if (ismove && Settled()) ismove = false;
        var input = World.Input;
        if (!ismove && !input.AnyKey && input.TouchCount == 0) ReleasePacing(log: true);

        var rotation = Angles.Euler(CamY_1, CamX_1, 0);
        Node.Rotation = rotation;
        Node.Position = Vector3.Transform(currentCam1 + new Vector3(0, 0, -distance_1 * NarrowViewFit()), rotation) + targetPos;
    }

    /// <summary>Nothing left to ease: yaw, pitch, offset and distance have arrived and no flight is on.</summary>
    bool Settled() =>
        !isFocus && !isFocusFinished && recentreGoal == null
        && MathF.Abs(CamX_1 - CamX) <= SettledAngle
        && MathF.Abs(Angles.DeltaAngle(CamY_1, CamY)) <= SettledAngle
        && (currentCam1 - currentCam).LengthSquared() < SameOffset
        && MathF.Abs(distance - distance_1) <= SettledDistance;

    /// <summary>
    /// Unlimited yaw grows with every turn; far from zero a float cannot ease to within the settling
    /// tolerance any more and the camera would never settle. Whole turns are taken off both values alike,
    /// which leaves the view unchanged.
    /// </summary>
    void KeepYawNearZero()
    {
        if (MathF.Abs(CamX) <= 360f) return;
        var turns = MathF.Truncate(CamX / 360f) * 360f;
        CamX -= turns;
        CamX_1 -= turns;
    }

    void Fly(float dt)
    {
        if (TargetGo is not { IsDestroyed: false } target)
        {
            isFocus = isFocusFinished = false;
            return;
        }
        var k = Math.Clamp(1f - FlyEase * dt, 0f, 1f);
        var goal = target.Position;
        targetPos = Vector3.Lerp(targetPos, goal, k);
        if (modelmoveSlider != null) modelmoveSlider.Value = ViewAngles.Lerp(modelmoveSlider.Value, 0.5f, k);
        if ((targetPos - goal).LengthSquared() >= FlyArrived) return;

        if (modelmoveSlider != null) modelmoveSlider.Value = 0.5f;
        if (isFocus) PlatformOrder.SendData(7, FramingReport.Json(FramingReport.Radius(unmaskSize, World.Screen.Width, World.Screen.Height)));
        isFocus = false;
        isFocusFinished = false;
    }
}
