using System.Numerics;
using Tarnix.Platform;

namespace Tarnix.Stage.Model;

/// <summary>
/// The camera step of every frame: the current yaw, pitch, distance, offset and orbit point ease part of the
/// way toward the wanted ones (a flight on, it goes first), the camera is placed from them, and the pacing is
/// held while anything is still moving.
/// </summary>
sealed class CameraEasing(ModelRotationScale view, ViewPacing pacing, ModuleFlight flight, NarrowViewFit fit)
{
    const float AngleEase = 5f;
    const float OffsetEase = 15f;
    const float SettledAngle = 0.001f;
    const float SettledDistance = 0.001f;
    /// <summary>Squared length below which two offsets count as equal.</summary>
    const float SameOffset = 1e-10f;
    /// <summary>Squared distance (a ten-thousandth of a unit) at which the eased offset takes its goal.</summary>
    const float OffsetSnap = 1e-8f;

    /// <summary>Where an eased re-centring takes the point the view orbits; none when no re-centring is on.</summary>
    Vector3? recentreGoal;

    /// <summary>The point the view orbits is to end at <paramref name="goal"/>, eased like every other move.</summary>
    public void Recentre(Vector3 goal)
    {
        recentreGoal = goal;
        pacing.BeginMotion();
    }

    /// <summary>Where the orbit point is going: the re-centring's goal while one is on, else where it is.</summary>
    public Vector3 OrbitGoal => recentreGoal ?? view.targetPos;

    /// <summary>A reset wins over a re-centring under way.</summary>
    public void CancelRecentre() => recentreGoal = null;

    /// <summary>A re-centring under way keeps the height the user lifted to.</summary>
    public void KeepLiftedHeight(float height)
    {
        if (recentreGoal is { } goal) recentreGoal = goal with { Y = height };
    }

    void EaseRecentre(float dt)
    {
        if (recentreGoal is not { } goal) return;
        if (view.isFocus || view.isFocusFinished) { recentreGoal = null; return; }
        view.targetPos = Vector3.Lerp(view.targetPos, goal, Math.Clamp(AngleEase * dt, 0f, 1f));
        if ((view.targetPos - goal).LengthSquared() < OffsetSnap) { view.targetPos = goal; recentreGoal = null; }
    }

    public void Step(float dt)
    {
        var v = view;
        if (v.isFocus || v.isFocusFinished) flight.Step(dt);
        if (v.CurrentTarget() is not { ActiveInHierarchy: true }) return;
        EaseRecentre(dt);

        v.CamY = ViewAngles.ClampAngle(v.CamY, v.yMinLimit, v.yMaxLimit);
        v.CamY_1 = ViewAngles.LerpAngle(v.CamY_1, v.CamY, AngleEase * dt);
        if (v.xLimit) v.CamX = ViewAngles.ClampAngle(v.CamX, v.xMinLimit, v.xMaxLimit);
        else KeepYawNearZero();

        v.CamX_1 = ViewAngles.Lerp(v.CamX_1, v.CamX, AngleEase * dt);
        v.distance_1 = ViewAngles.Lerp(v.distance_1, v.distance, AngleEase * dt);
        v.currentCam1 = Vector3.Lerp(v.currentCam1, v.currentCam, Math.Clamp(OffsetEase * dt, 0f, 1f));
        // Far from the origin a float offset stops short of its goal by a few units in the last place.
        if ((v.currentCam1 - v.currentCam).LengthSquared() < OffsetSnap) v.currentCam1 = v.currentCam;

        // Whatever set it in motion (a touch, the slider, a flight, a reset), a moving camera holds the pacing.
        if (!v.ismove && !Settled()) pacing.BeginMotion();
        else if (v.ismove && Settled()) v.ismove = false;
        var input = v.World.Input;
        if (!v.ismove && !input.AnyKey && input.TouchCount == 0) pacing.Release(log: true);

        var rotation = Angles.Euler(v.CamY_1, v.CamX_1, 0);
        v.Node.Rotation = rotation;
        v.Node.Position = Vector3.Transform(v.currentCam1 + new Vector3(0, 0, -v.distance_1 * fit.Factor()), rotation) + v.targetPos;
    }

    /// <summary>Nothing left to ease: yaw, pitch, offset and distance have arrived and no flight is on.</summary>
    bool Settled() =>
        !view.isFocus && !view.isFocusFinished && recentreGoal == null
        && MathF.Abs(view.CamX_1 - view.CamX) <= SettledAngle
        && MathF.Abs(Angles.DeltaAngle(view.CamY_1, view.CamY)) <= SettledAngle
        && (view.currentCam1 - view.currentCam).LengthSquared() < SameOffset
        && MathF.Abs(view.distance - view.distance_1) <= SettledDistance;

    /// <summary>
    /// Unlimited yaw grows with every turn; far from zero a float cannot ease to within the settling
    /// tolerance any more and the camera would never settle. Whole turns are taken off both values alike,
    /// which leaves the view unchanged.
    /// </summary>
    void KeepYawNearZero()
    {
        if (MathF.Abs(view.CamX) <= 360f) return;
        var turns = MathF.Truncate(view.CamX / 360f) * 360f;
        view.CamX -= turns;
        view.CamX_1 -= turns;
    }
}
