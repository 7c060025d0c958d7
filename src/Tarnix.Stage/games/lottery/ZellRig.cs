/*
 * Builds the character as a tree of nodes and applies one computed pose to it at a time. Build
 * creates the parts once and returns the component; after that ZellAnimator calls Pose on its
 * updates with the clip name and a fractional frame. Pose asks ZellPoses for the values and writes
 * them as positions, scales and rotations. Only eyes and mouth are redrawn, and only when their
 * state changes. The part fields are empty until Build has run, so Pose depends on it.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Games;

/// <summary>
/// The character Zell, drawn in shapes: a round orange fox-like creature with big ears, a bushy tail and a
/// cream belly, built of parts that the clips pose frame by frame. The drawing sits <see cref="OFFSET"/> to
/// the right of the rectangle the placement tables move.
/// </summary>
public sealed class ZellRig : Component
{
    /// <summary>
    /// Added to the pose's X in Pose, so a change shifts the whole drawing but not the rectangle
    /// that ZellSkillManager moves.
    /// </summary>
    public const float OFFSET = 380f;
    /// <summary>
    /// Heights above the ground at which the poses stand him on the crate and on the Go button.
    /// </summary>
    public const float CRATE = 80f;
    public const float BUTTON = 22f;

    public static readonly Color Fur = Color.FromHex("#FF9F43");
    public static readonly Color FurDeep = Color.FromHex("#E8772E");
    public static readonly Color Cream = Color.FromHex("#FFF1DC");
    public static readonly Color Ink = Color.FromHex("#2B2233");

    public Node body = null!, tail = null!, legL = null!, legR = null!, torso = null!, armL = null!, armR = null!, head = null!, face = null!;
    public GameShape eyes = null!, mouth = null!;

    /// <summary>
    /// The states last drawn. They let Pose pass the expression on each call without the shapes
    /// being rebuilt.
    /// </summary>
    string shownEyes = "", shownMouth = "";

    /// <summary>Builds the parts under <paramref name="rig"/> (its pivot at the feet).</summary>
    public static ZellRig Build(Node rig)
    {
        var z = rig.AddComponent<ZellRig>();
        // The pivot at the bottom centre is the feet, so squashing, mirroring and tilting the body
        // leave them in place.
        z.body = Part(rig, "Body", new Vector2(240, 260), new Vector2(0.5f, 0), Vector2.Zero);
        // The pivot lies near the lower right corner, so the tail wags from its root rather than
        // about its middle.
        z.tail = Part(z.body, "Tail", new Vector2(120, 110), new Vector2(0.95f, 0.15f), new Vector2(-62, 40));
        var t = GameShape.On(z.tail);
        t.Ellipse(FurDeep, new(0.5f, 0.45f), new(0.42f, 0.3f), 0, 360);
        t.Ellipse(Fur, new(0.45f, 0.55f), new(0.38f, 0.28f));
        t.Ellipse(Cream, new(0.16f, 0.7f), new(0.16f, 0.16f));
        // The offsets of ±34 are repeated in Pose, which rewrites the legs' positions; change both
        // together.
        z.legL = Leg(z.body, "LegL", -34);
        z.legR = Leg(z.body, "LegR", 34);
        z.torso = Part(z.body, "Torso", new Vector2(150, 120), new Vector2(0.5f, 0), new Vector2(0, 18));
        var tb = GameShape.On(z.torso);
        // Shape coordinates are fractions of the part's rectangle: centre, then radii. The fur
        // ellipse is slightly smaller than the dark one before it, which leaves a dark rim.
        tb.Ellipse(FurDeep, new(0.5f, 0.46f), new(0.5f, 0.46f));
        tb.Ellipse(Fur, new(0.5f, 0.5f), new(0.47f, 0.44f));
        tb.Ellipse(Cream, new(0.56f, 0.42f), new(0.28f, 0.3f));
        z.armL = Arm(z.body, "ArmL", -58);
        z.armR = Arm(z.body, "ArmR", 58);
        z.head = Part(z.body, "Head", new Vector2(200, 170), new Vector2(0.5f, 0.12f), new Vector2(0, 120));
        Ear(z.head, "EarL", -52, 10);
        Ear(z.head, "EarR", 52, -10);
        var h = GameShape.On(z.head);
        h.Ellipse(FurDeep, new(0.5f, 0.45f), new(0.47f, 0.42f));
        h.Ellipse(Fur, new(0.5f, 0.47f), new(0.45f, 0.4f));
        h.Ellipse(Cream, new(0.5f, 0.3f), new(0.3f, 0.2f));
        // The face is a node of its own so that Pose can slide the features across the head
        // without moving the head.
        z.face = Part(z.head, "Face", new Vector2(200, 170), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var cheeks = GameShape.On(z.face.AddUiChild("Cheeks", new Vector2(200, 170)));
        cheeks.Ellipse(Color.FromHex("#FF8C94").WithAlpha(0.75f), new(0.24f, 0.36f), new(0.07f, 0.045f));
        cheeks.Ellipse(Color.FromHex("#FF8C94").WithAlpha(0.75f), new(0.76f, 0.36f), new(0.07f, 0.045f));
        z.eyes = GameShape.On(z.face.AddUiChild("Eyes", new Vector2(200, 170)));
        z.mouth = GameShape.On(z.face.AddUiChild("Mouth", new Vector2(200, 170)));
        var nose = GameShape.On(z.face.AddUiChild("Nose", new Vector2(200, 170)));
        nose.Ellipse(Ink, new(0.5f, 0.36f), new(0.035f, 0.025f));
        // These come last because they draw into the eyes and mouth shapes created above.
        z.SetEyes("open");
        z.SetMouth("smile");
        return z;
    }

    static Node Part(Node parent, string name, Vector2 size, Vector2 pivot, Vector2 at)
    {
        var n = parent.AddUiChild(name, size);
        var rt = n.RectTransform();
        rt.Pivot = pivot;
        // Anchoring to the parent's pivot makes the given position an offset from that pivot: the
        // head's (0, 120) is 120 units above the feet. A parent without a RectTransform is
        // anchored at its centre.
        rt.AnchorMin = rt.AnchorMax = parent.GetComponent<RectTransform>() is { } p ? p.Pivot : new Vector2(0.5f);
        rt.AnchoredPosition = at;
        return n;
    }

    static Node Leg(Node body, string name, float x)
    {
        var leg = Part(body, name, new Vector2(50, 46), new Vector2(0.5f, 0), new Vector2(x, 0));
        var s = GameShape.On(leg);
        s.Ellipse(FurDeep, new(0.5f, 0.5f), new(0.48f, 0.5f));
        s.Ellipse(Cream, new(0.5f, 0.22f), new(0.4f, 0.22f));
        return leg;
    }

    static Node Arm(Node body, string name, float x)
    {
        // The pivot at 0.9 of the height acts as the shoulder, so a turned arm swings its paw.
        var arm = Part(body, name, new Vector2(34, 70), new Vector2(0.5f, 0.9f), new Vector2(x, 112));
        var s = GameShape.On(arm);
        s.Ellipse(FurDeep, new(0.5f, 0.5f), new(0.45f, 0.5f));
        s.Ellipse(Cream, new(0.5f, 0.14f), new(0.4f, 0.14f));
        return arm;
    }

    static void Ear(Node head, string name, float x, float turn)
    {
        var ear = Part(head, name, new Vector2(70, 90), new Vector2(0.5f, 0.1f), new Vector2(x, 120));
        // The ear's lean is set once; Pose leaves it alone, so the ears move only with the head.
        ear.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180);
        var s = GameShape.On(ear);
        s.Add(FurDeep, new(0.0f, 0.05f), new(0.5f, 1f), new(1f, 0.05f));
        s.Add(Color.FromHex("#FFC9A8"), new(0.22f, 0.12f), new(0.5f, 0.72f), new(0.78f, 0.12f));
        s.Add(Ink, new(0.36f, 0.72f), new(0.5f, 1f), new(0.64f, 0.72f));
    }

    public void SetEyes(string state)
    {
        if (state == shownEyes) return;
        shownEyes = state;
        // Both eyes share one shape, so it is cleared once, before the loop; clearing inside would
        // wipe the first eye.
        eyes.Clear();
        foreach (var cx in new[] { 0.36f, 0.64f })
        {
            switch (state)
            {
                case "closed":
                    eyes.Box(Ink, cx - 0.055f, 0.5f, cx + 0.055f, 0.525f);
                    break;
                case "happy":
                    eyes.Add(Ink, new(cx - 0.06f, 0.49f), new(cx, 0.56f), new(cx + 0.06f, 0.49f), new(cx + 0.04f, 0.48f), new(cx, 0.53f), new(cx - 0.04f, 0.48f));
                    break;
                case "angry":
                    eyes.Ellipse(Ink, new(cx, 0.5f), new(0.045f, 0.055f));
                    // Makes the brows slope down towards the nose. For the left eye (-1) the outer
                    // end starts at 0.63 and the inner one at 0.57; the right eye mirrors this.
                    var inner = cx < 0.5f ? -1 : 1;
                    eyes.Add(Ink, new(cx - 0.07f, 0.6f + 0.03f * -inner), new(cx - 0.07f, 0.63f + 0.03f * -inner), new(cx + 0.07f, 0.63f + 0.03f * inner), new(cx + 0.07f, 0.6f + 0.03f * inner));
                    break;
                // Covers "open" and any state without a drawing of its own.
                default:
                    eyes.Ellipse(Ink, new(cx, 0.5f), new(0.05f, 0.07f));
                    eyes.Ellipse(Color.White, new(cx + 0.018f, 0.53f), new(0.018f, 0.022f));
                    break;
            }
        }
    }

    public void SetMouth(string state)
    {
        if (state == shownMouth) return;
        shownMouth = state;
        mouth.Clear();
        switch (state)
        {
            case "open":
                mouth.Ellipse(Color.FromHex("#8E2D3C"), new(0.5f, 0.27f), new(0.06f, 0.06f));
                mouth.Ellipse(Color.FromHex("#FF6F7D"), new(0.5f, 0.245f), new(0.04f, 0.025f));
                break;
            case "frown":
                mouth.Add(Ink, new(0.43f, 0.25f), new(0.5f, 0.29f), new(0.57f, 0.25f), new(0.55f, 0.24f), new(0.5f, 0.27f), new(0.45f, 0.24f));
                break;
            // Covers "smile" and any state without a drawing of its own.
            default:
                mouth.Add(Ink, new(0.43f, 0.3f), new(0.45f, 0.31f), new(0.5f, 0.28f), new(0.55f, 0.31f), new(0.57f, 0.3f), new(0.5f, 0.26f));
                break;
        }
    }

    /// <summary>Poses the parts for frame <paramref name="frame"/> (fractional) of <paramref name="clip"/>.</summary>
    public void Pose(string clip, float frame)
    {
        var p = ZellPoses.At(clip, frame);
        var rt = body.RectTransform();
        rt.AnchoredPosition = new Vector2(OFFSET + p.X, p.Y);
        // A facing of -1 makes the X scale negative, which mirrors the body with all its parts, so
        // poses are written for a figure facing right.
        body.LocalScale = new Vector3(p.Facing * p.SquashX, p.SquashY, 1);
        body.LocalRotation = Z(p.Tilt);
        head.LocalRotation = Z(p.HeadTilt);
        // A Look of 1 shifts the features 26 units and 0 centres them. The shift is mirrored with
        // the body, so a positive value looks the way he faces.
        face.RectTransform().AnchoredPosition = new Vector2(p.Look * 26, 0);
        armL.LocalRotation = Z(p.ArmL);
        armR.LocalRotation = Z(p.ArmR);
        tail.LocalRotation = Z(p.Tail);
        // Both feet move apart for a positive stride and together for a negative one, and one is
        // lifted at a time. With 14 the left foot is at -48, raised 5.6, and the right at 48 on
        // the ground; with -14 they are at -20 and 20 and the right one is raised.
        legL.RectTransform().AnchoredPosition = new Vector2(-34 - p.Stride, MathF.Max(0, p.Stride) * 0.4f);
        legR.RectTransform().AnchoredPosition = new Vector2(34 + p.Stride, MathF.Max(0, -p.Stride) * 0.4f);
        SetEyes(p.Eyes);
        SetMouth(p.Mouth);
    }

    static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
