/// <summary>A pose of the character: where its drawing sits inside its rectangle and how its parts are turned.</summary>
public readonly record struct ZellPose(
    float X = 0, float Y = 0, float Facing = 1, float SquashX = 1, float SquashY = 1, float Tilt = 0, float HeadTilt = 0,
    float Look = 0.6f, float ArmL = 0, float ArmR = 0, float Tail = 0, float Stride = 0, string Eyes = "open", string Mouth = "smile");

/// <summary>
/// The clips' drawings, frame by frame: idle breathing, walking in, crouching and jumping onto the crate,
/// watching the reel, turning to the user to celebrate, jumping back, refusing (head shake, arms crossed) and
/// stomping off to the Go button, coming back delighted.
/// </summary>
public static class ZellPoses
{
    const float PI = MathF.PI;
    /// <summary>
    /// Both heights come from ZellRig, so a jump here ends at the level where the next standing
    /// pose begins.
    /// </summary>
    const float Crate = ZellRig.CRATE;
    const float Button = ZellRig.BUTTON;

    static float Clamp01(float u) => Math.Clamp(u, 0, 1);
    /// <summary>
    /// Smoothstep: it starts and stops at zero speed. Clamping u first makes it hold 0 before its
    /// span and 1 after it, so callers may pass frames outside the span. At u = 0.25 it gives
    /// 0.0625 × 2.5 = 0.156.
    /// </summary>
    static float Ease(float u) { u = Clamp01(u); return u * u * (3 - 2 * u); }
    /// <summary>
    /// A looping clip joins up without a jerk only when the period divides its length, as 60 and 30
    /// do for the 60 frames of idle.
    /// </summary>
    static float Wave(float f, float period) => MathF.Sin(2 * PI * f / period);
    /// <summary>
    /// Half a sine: 0 at both ends and 1 in the middle, which gives leaps their height and landings
    /// their squash.
    /// </summary>
    static float Arc(float u) => MathF.Sin(PI * Clamp01(u));

    /// <summary>Arms raised by <paramref name="r"/> degrees, both sides.</summary>
    static (float L, float R) Raise(float r) => (-r, r);

    /// <summary>A turn about the vertical axis from facing <paramref name="from"/> to the other side, u from 0 to 1.</summary>
    static (float Facing, float Width) Turn(float from, float u)
    {
        // The cosine is split into a sign and a width. At u = 0.25 the width is 0.71 on the
        // starting side; past the middle the sign flips while the figure is thinnest. The floor of
        // 0.08 keeps the drawing from vanishing edge-on.
        var c = MathF.Cos(PI * Clamp01(u));
        return (from * (c >= 0 ? 1 : -1), MathF.Max(0.08f, MathF.Abs(c)));
    }

    /// <summary>
    /// Frames are fractional. A loop stays below its length, but a clip that plays once is also
    /// posed at its full length, so its last branch has to hold there. Names not listed fall back
    /// to idle.
    /// </summary>
    public static ZellPose At(string clip, float f) => clip switch
    {
        "enter" => Enter(f),
        "preJump" => PreJump(f),
        "watch" => Watch(f, Crate, 1),
        "turn" => TurnToUser(f),
        "jumpBack" => JumpBack(f),
        "refuse" => Refuse(f),
        "refuseWait" => Watch(f, Button, -1),
        "back" => Back(f),
        _ => Idle(f),
    };

    static ZellPose Idle(float f)
    {
        // Width and height move in opposite senses, so he seems to keep his volume: at frame 15 he
        // is 0.985 wide and 1.025 tall. The blink covers frames 44 to 47.
        var breath = Wave(f, 60);
        return new ZellPose(SquashX: 1 - 0.015f * breath, SquashY: 1 + 0.025f * breath, Tail: 10 * Wave(f, 30),
            ArmL: -4 * breath, ArmR: 4 * breath, Eyes: f is >= 44 and < 48 ? "closed" : "open");
    }

    static ZellPose Enter(float f)
    {
        var step = Wave(f, 15);
        // X closes 260 units evenly and reaches 0 at frame 42, passing -130 at frame 21. The hop
        // has half the period of the stride, so he bounces once per step. The sines of arms, tail
        // and hop are back at 0 at frame 45, so the clip ends in a settled stance.
        return new ZellPose(X: -260 * (1 - Clamp01(f / 42)), Y: 6 * MathF.Abs(MathF.Sin(PI * f / 7.5f)), Stride: f < 42 ? 14 * step : 0,
            ArmL: 25 * step, ArmR: 25 * step, Tail: 12 * Wave(f, 10), Look: 0.7f, Mouth: f < 42 ? "open" : "smile");
    }

    static ZellPose PreJump(float f)
    {
        if (f < 20) return new ZellPose(HeadTilt: 12 * Ease(f / 20), Look: 0.8f, Mouth: "open", Tail: 8 * Wave(f, 20));
        if (f < 45)
        {
            // The crouch is complete at frame 44, just before take-off at 45: height 0.78, width
            // 1.12.
            var e = Ease((f - 20) / 24);
            return new ZellPose(SquashY: 1 - 0.22f * e, SquashX: 1 + 0.12f * e, HeadTilt: 12, ArmL: -40 * e, ArmR: -40 * e, Look: 0.8f, Tail: -20 * e, Eyes: "open", Mouth: "open");
        }
        if (f < 50)
        {
            var u = (f - 45) / 5;
            var (l, r) = Raise(150 * Arc(u * 0.9f));
            // Only the height is drawn here; the sideways travel of frames 45 to 50 comes from
            // jump_frame_posx, so the two must keep the same frames. Halfway, at 47.5, Y is 40 +
            // 130 = 170, and at 50 it is exactly the crate's 80.
            return new ZellPose(Y: Crate * u + 130 * Arc(u), SquashY: 1.15f - 0.15f * u, SquashX: 0.92f, ArmL: l, ArmR: r, Tail: 25, Look: 0.8f, Mouth: "open");
        }
        // The landing squash is deepest at frame 53 and gone at 56, where the watch clip takes
        // over.
        var land = Arc((f - 50) / 6);
        return new ZellPose(Y: Crate, SquashY: 1 - 0.15f * land, SquashX: 1 + 0.1f * land, Look: 0.8f, HeadTilt: 10, Mouth: "open");
    }

    /// <summary>
    /// The 20-frame waves fit twice into the 40 frames of both waiting loops, which differ only in
    /// height and facing.
    /// </summary>
    static ZellPose Watch(float f, float y, float facing) => new(Y: y, Facing: facing, HeadTilt: 14, Look: 0.9f,
        Tail: 18 * Wave(f, 20), SquashY: 1 + 0.03f * Wave(f, 20), ArmL: -8 * Wave(f, 20), ArmR: 8 * Wave(f, 20), Mouth: "open");

    static ZellPose TurnToUser(float f)
    {
        if (f < 14) return new ZellPose(Y: Crate, Tilt: -8 * Ease(f / 6), HeadTilt: 10, Look: 1, Mouth: "open", Tail: 20 * Wave(f, 10));
        if (f < 20)
        {
            // The squeeze is narrowest at frame 17, while Look runs down to 0 so that the face
            // ends up turned to the front.
            var u = (f - 14) / 6;
            return new ZellPose(Y: Crate, SquashX: 1 - 0.25f * Arc(u), Look: 0.9f * (1 - u), Eyes: "happy", Mouth: "open");
        }
        var (l, r) = Raise(150 + 15 * Wave(f, 8));
        // Ten-frame hops touch the crate again at 30 and 40, so the clip ends at crate height,
        // where jumpBack starts.
        return new ZellPose(Y: Crate + 30 * MathF.Abs(MathF.Sin(PI * (f - 20) / 10)), Look: 0, ArmL: l, ArmR: r, Tail: 25 * Wave(f, 6), Eyes: "happy", Mouth: "open");
    }

    static ZellPose JumpBack(float f)
    {
        if (f < 21) return new ZellPose(Y: Crate + 6 * MathF.Abs(Wave(f, 14)), Look: 0, Eyes: "happy", Tail: 15 * Wave(f, 10));
        if (f < 34)
        {
            // The turn runs from 21 to 33 and flips at 27. The crouch only starts at 28, since
            // Ease holds 0 before that, and multiplies the width so that both effects can overlap.
            var (facing, width) = Turn(1, (f - 21) / 12);
            var crouch = Ease((f - 28) / 6);
            return new ZellPose(Y: Crate, Facing: facing, SquashX: width * (1 + 0.1f * crouch), SquashY: 1 - 0.2f * crouch, Look: 0.6f, ArmL: -30 * crouch, ArmR: -30 * crouch);
        }
        if (f < 47)
        {
            // The leap spans frames 34 to 46, the same ones as jumpback_frame_posx. At frame 40 Y
            // is 40 + 110 = 150.
            var u = (f - 34) / 12;
            var (l, r) = Raise(120 * Arc(u));
            return new ZellPose(Y: Crate * (1 - u) + 110 * Arc(u), Facing: -1, SquashY: 1.1f, SquashX: 0.94f, ArmL: l, ArmR: r, Tail: 25, Look: 0.7f, Mouth: "open");
        }
        if (f < 50)
        {
            var land = Arc((f - 47) / 3);
            return new ZellPose(Facing: -1, SquashY: 1 - 0.18f * land, SquashX: 1 + 0.12f * land, Look: 0.7f);
        }
        // Turning back from -1 restores the right-facing stance that idle expects at frame 54.
        var (back, w) = Turn(-1, (f - 50) / 4);
        return new ZellPose(Facing: back, SquashX: w, Look: 0.6f);
    }

    static ZellPose Refuse(float f)
    {
        if (f < 41)
            return new ZellPose(Y: Crate, Look: 0.55f * Wave(f, 10), HeadTilt: 6 * Wave(f, 10), ArmL: 70, ArmR: -70, Tail: -15, Eyes: "angry", Mouth: "frown");
        if (f < 70)
            return new ZellPose(Y: Crate + 8 * MathF.Abs(MathF.Sin(PI * (f - 41) / 7)), Look: 0.2f, HeadTilt: -6, ArmL: 70, ArmR: -70, Tail: -25, Eyes: "angry", Mouth: "frown");
        if (f < 80)
        {
            // The fall takes 9 frames but the branch lasts 10; clamping u holds him on the ground
            // after frame 79 instead of letting Y go negative.
            var u = (f - 70) / 9;
            return new ZellPose(Y: Crate * (1 - Clamp01(u)) + 40 * Arc(u), Look: 0.7f, ArmL: -20, ArmR: -20, Tail: -15, Eyes: "angry", Mouth: "frown");
        }
        if (f < 110)
        {
            // Walking on the spot: refuse_frame_posx carries the rectangle along during these
            // frames.
            var step = Wave(f - 80, 12);
            return new ZellPose(Y: 5 * MathF.Abs(step), Stride: 16 * step, ArmL: 30 * step, ArmR: 30 * step, Tilt: -4, Look: 0.8f, Tail: -15, Eyes: "angry", Mouth: "frown");
        }
        if (f < 114)
        {
            var u = (f - 110) / 4;
            return new ZellPose(Y: Button * u + 50 * Arc(u), SquashY: 1.1f, Look: 0.8f, ArmL: -40, ArmR: -40, Eyes: "angry", Mouth: "open");
        }
        if (f < 125)
        {
            // The stomp lies between the clip's two ButtonState events, at 114 and 124, and is
            // deepest at 119. Y sits 8 below the button's resting height, as if it were pushed in.
            var stomp = Arc((f - 114) / 10);
            return new ZellPose(Y: Button - 8, SquashY: 1 - 0.2f * stomp, SquashX: 1 + 0.12f * stomp, Look: 0.8f, ArmL: -60 * stomp, ArmR: -60 * stomp, Eyes: "angry", Mouth: "open");
        }
        // The turn ends at frame 133 facing left and the head reaches a tilt of 14 at 136, which
        // are the values refuseWait continues with.
        var (facing, width) = Turn(1, (f - 125) / 8);
        return new ZellPose(Y: Button, Facing: facing, SquashX: width, HeadTilt: 14 * Ease((f - 128) / 8), Look: 0.8f, Tail: 15 * Wave(f, 12), Mouth: "open");
    }

    static ZellPose Back(float f)
    {
        if (f < 61)
        {
            // Hops of 15 frames land at frame 60, just before the leap down from the button.
            var (l, r) = Raise(150 + 20 * Wave(f, 10));
            return new ZellPose(Y: Button + 40 * MathF.Abs(MathF.Sin(PI * f / 15)), Facing: -1, Look: 0, ArmL: l, ArmR: r, Tail: 30 * Wave(f, 6), Eyes: "happy", Mouth: "open");
        }
        if (f < 71)
        {
            var u = (f - 61) / 10;
            return new ZellPose(Y: Button * (1 - u) + 30 * Arc(u), Facing: -1, Look: 0.5f, Eyes: "happy", Mouth: "open");
        }
        if (f < 121)
        {
            // The sign of the wave picks the arm, so one is raised while the other hangs. The left
            // one turns by negative and the right one by positive degrees, the same outward sense
            // as Raise.
            var arm = Wave(f, 20);
            return new ZellPose(Facing: -1, Look: 0.3f, SquashY: 1 + 0.06f * Wave(f, 10), Tilt: 8 * Wave(f, 20), ArmL: arm > 0 ? -140 * arm : 0, ArmR: arm < 0 ? -140 * arm : 0,
                Tail: 25 * Wave(f, 8), Eyes: "happy");
        }
        if (f < 141)
        {
            var step = Wave(f - 121, 10);
            return new ZellPose(Y: 8 * MathF.Abs(step), Facing: -1, Stride: 14 * step, ArmL: 25 * step, ArmR: 25 * step, Look: 0.7f, Tail: 20 * Wave(f, 8), Eyes: "happy");
        }
        // He ends at crate height at frame 150, where the following jumpBack clip begins.
        var up = (f - 141) / 9;
        return new ZellPose(Y: Crate * up + 50 * Arc(up), Facing: -1, Look: 0.7f, ArmL: -60, ArmR: -60, Eyes: "happy", Mouth: "open");
    }
}
