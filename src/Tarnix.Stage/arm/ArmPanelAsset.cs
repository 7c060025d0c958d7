/*
 * Builds the arm panel's node tree in code and wires up the components that work it. Build makes
 * the canvas and card, adds the IKcontroller to the root, then lets SideView, WristKnob and
 * HandButton create their parts and return the components that it finally hands to the ArmManager.
 * The controller is added before the side view because the draggable end point and the manager
 * must refer to the same one. In the side view the forearm is a child of the upper arm and the end
 * point a child of the forearm, so turning a joint carries everything beyond it.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Model.BuildScreen;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Arm;

/// <summary>
/// "TestArm2", the arm panel: a white card at the left of the model with the arm's side view (shoulder base,
/// upper arm, forearm and the draggable end point over the reachable half ring), the wrist knob and the
/// grasper button, and a button that leaves.
/// </summary>
public static class ArmPanelAsset
{
    /// <summary>
    /// Serves both as the key of the StageAsset attribute on Build and as the name of the root
    /// node.
    /// </summary>
    public const string NAME = "TestArm2";
    public const string CARD = "ArmCard";
    public const string SIDE_VIEW = "SideView";
    public const string UPPER_ARM = "UpperArm";
    public const string FOREARM = "Forearm";
    public const string END_POINT = "EndPoint";
    public const string WRIST_KNOB = "WristKnob";
    public const string HAND_BUTTON = "HandButton";
    public const string BACK_BUTTON = "ArmBack";
    public const int SortingOrder = 20;
    public const float CardLeft = 32f;
    public const float CardTop = 20f;

    /// <summary>
    /// Link lengths in panel units, shared by the drawing, the reach ring and the controller.
    /// Together they reach 200, so the ring is 400 across, exactly the width of SideViewSize;
    /// longer links need a wider view.
    /// </summary>
    public const float L1 = 100f;
    public const float L2 = 100f;
    public static readonly Vector2 CardSize = new(440, 560);
    public static readonly Vector2 SideViewSize = new(400, 300);
    /// <summary>The shoulder in the side view, from its centre.</summary>
    public static readonly Vector2 Shoulder = new(0, -100);
    const float UpperThickness = 30f, ForeThickness = 26f;

    static readonly Color ViewColor = Color.FromHex("#EEF2F8");
    static readonly Color Reach = GlobalUtility.BLUE_COLOR.WithAlpha(0.1f);
    static readonly Color Base = new(0.36f, 0.42f, 0.52f);
    static readonly Color Forearm = Color.FromHex("#6FA8F5");

    [StageAsset(NAME)]
    public static Node Build()
    {
        var root = UiNodes.NewCanvas(NAME, BuildScreenLook.Reference, sortingOrder: SortingOrder);
        root.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        root.RectTransform().Stretch();

        var card = OverlayLook.Panel(root, CARD);
        // The shadow node must already exist beside the card under the root, made by the Panel
        // call. It starts 4 left of the card and is 8 wider and taller, so with both tops level it
        // shows 4 at each side (28 to 476 against 32 to 472) and 8 below.
        Place(root.Find(CARD + "Shadow")!, new Vector2(0, 1f), new Vector2(28, -CardTop + 4 - 4), CardSize + new Vector2(8, 8));
        Place(card, new Vector2(0, 1f), new Vector2(CardLeft, -CardTop), CardSize);

        var title = BuildScreenLook.Label(card, "ArmTitle", BuildScreenLook.TitleFontSize, BuildScreenLook.Text);
        title.key = "arm_title";
        At(title.Node, new Vector2(-34, 242), new Vector2(330, 44));

        var back = BuildScreenLook.RoundButton(card, BACK_BUTTON, Glyph.Cross, Color.White, BuildScreenLook.Blue, 52);
        // The button's parent is placed, not the button itself, because RoundButton wraps the
        // button in a holder; moving only the inner node would leave the holder behind.
        At(back.Node.Parent!, new Vector2(180, 242), new Vector2(52, 52));

        // Still without lengths or transforms here; SideView fills them in once the links exist.
        var ik = root.AddComponent<IKcontroller>();
        var (end, upper, fore) = SideView(card, ik);

        var hint = BuildScreenLook.Label(card, "ArmHint", BuildScreenLook.ContentFontSize - 2, BuildScreenLook.SoftText, TextAnchor.MiddleCenter);
        hint.key = "arm_drag_hint";
        // One line under the side view: a longer text shrinks a little rather than losing its second line.
        hint.text!.ResizeTextForBestFit = true;
        // The upper bound is the label's own size, so fitting can shrink the text but not enlarge
        // it.
        hint.text.ResizeTextMaxSize = hint.text.FontSize;
        hint.text.ResizeTextMinSize = 14f;
        At(hint.Node, new Vector2(0, -120), new Vector2(410, 30));

        var knob = WristKnob(card);
        var (handButton, hand) = HandButton(card);

        var arm = root.AddComponent<ArmManager>();
        arm.ikcontroller = ik;
        arm.card = card.RectTransform();
        arm.endPoint = end;
        arm.knob = knob;
        arm.handButton = handButton;
        arm.backButton = back;
        arm.handOpenTex = GrasperPictures.Open;
        arm.handCloseTex = GrasperPictures.Close;
        hand.Sprite = GrasperPictures.Close;
        return root;
    }

    /// <summary>
    /// Returns the end point for the manager, along with the two link transforms. The controller
    /// passed in is completed here, so it is not usable before this call.
    /// </summary>
    static (DragEndPoint End, RectTransform Upper, RectTransform Fore) SideView(Node card, IKcontroller ik)
    {
        var view = BuildScreenLook.Picture(card, SIDE_VIEW, Sprite.RoundedRect("arm-view", 18), ViewColor, SideViewSize, raycast: true);
        At(view.Node, new Vector2(0, 50), SideViewSize);

        var reach = view.Node.AddUiChild("Reach", new Vector2(2 * (L1 + L2), L1 + L2));
        reach.LocalPosition = new Vector3(Shoulder, 0);
        var ring = reach.AddComponent<ReachShape>();
        // With equal links the inner radius is 0 and the shape has no hole. A shorter second link,
        // say 100 and 60, would leave an unreachable core of radius 40.
        ring.Inner = L1 - L2;
        ring.Outer = L1 + L2;
        ring.Color = Reach;
        ring.RaycastTarget = false;

        var ground = BuildScreenLook.Picture(view.Node, "Ground", Sprite.RoundedRect("arm-ground", 2), BuildScreenLook.Track, new Vector2(SideViewSize.X - 40, 4));
        // The ground is centred at y -126 and is 4 thick, so its lower edge is at -128. The
        // pedestal, centred at -108 and 40 high, ends at -128 too, so the two stand flush.
        ground.Node.LocalPosition = new Vector3(0, Shoulder.Y - 26, 0);
        var pedestal = BuildScreenLook.Picture(view.Node, "Base", Sprite.RoundedRect("arm-base", 10), Base, new Vector2(96, 40));
        pedestal.Node.LocalPosition = new Vector3(Shoulder.X, Shoulder.Y - 8, 0);

        var upper = Link(view.Node, UPPER_ARM, L1, UpperThickness, BuildScreenLook.Blue);
        upper.Node.LocalPosition = new Vector3(Shoulder, 0);
        Cap(upper.Node, "ShoulderCap", 20);

        var fore = Link(upper.Node, FOREARM, L2, ForeThickness, Forearm);
        // Measured from the upper arm's pivot, the shoulder, so this puts the forearm's own pivot
        // on the elbow.
        fore.Node.LocalPosition = new Vector3(L1, 0, 0);
        Cap(fore.Node, "ElbowCap", 18);

        // The point's own rectangle is larger than its dot, so a finger finds it.
        var endNode = fore.Node.AddUiChild(END_POINT, new Vector2(76, 76));
        endNode.LocalPosition = new Vector3(L2, 0, 0);
        endNode.AddComponent<RaycastArea>();
        BuildScreenLook.Picture(endNode, "EndHalo", Sprite.Circle("arm-end-halo"), BuildScreenLook.Blue.WithAlpha(0.18f), new Vector2(64, 64));
        BuildScreenLook.Picture(endNode, "EndRing", Sprite.Circle("arm-end-ring"), BuildScreenLook.Blue, new Vector2(40, 40));
        BuildScreenLook.Picture(endNode, "EndDot", Sprite.Circle("arm-end-dot"), Color.White, new Vector2(18, 18));
        var end = endNode.AddComponent<DragEndPoint>();
        end.rootTrans = upper;
        end.ikcontroller = ik;

        // These must equal the lengths the links were drawn with; otherwise the angles the
        // controller works out would not bring the drawn end point to the finger.
        ik.L1 = L1;
        ik.L2 = L2;
        ik.isUp = true;
        ik.rootTrans = upper;
        ik.middleTrans = fore;
        ik.endTrans = endNode.RectTransform();
        // A first pose; the manager shows the model's own once it starts.
        upper.Node.LocalEulerAngles = new Vector3(0, 0, 100);
        // This angle is relative to the upper arm: 100 - 90 leaves the forearm 10 degrees above
        // the horizontal.
        fore.Node.LocalEulerAngles = new Vector3(0, 0, -90);
        return (end, upper, fore);
    }

    /// <summary>A link drawn from its pivot (the joint) to its length along x, rounded at both ends.</summary>
    static RectTransform Link(Node parent, string name, float length, float thickness, Color color)
    {
        // The rectangle is longer than the link by one thickness, half of it beyond each joint,
        // which leaves room for the rounded ends.
        var node = parent.AddUiChild(name, new Vector2(length + thickness, thickness));
        var rt = node.RectTransform();
        // Puts the pivot half a thickness in from the left end, at the centre of the rounding. For
        // the upper arm that is 15 / 130, about 0.115 of the width, so local x = 0 is the joint
        // and x = length is the centre of the far rounding.
        rt.Pivot = new Vector2(thickness / 2 / (length + thickness), 0.5f);
        var image = node.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect("arm-link-" + name, thickness / 2);
        image.Color = color;
        image.RaycastTarget = false;
        return rt;
    }

    /// <summary>
    /// Marks the joint at the link's start: local zero is the link's pivot, so the cap stays on the
    /// joint however the link turns.
    /// </summary>
    static void Cap(Node link, string name, float size)
    {
        var cap = BuildScreenLook.Picture(link, name, Sprite.Circle("arm-cap"), Color.White, new Vector2(size, size));
        cap.Node.LocalPosition = Vector3.Zero;
        var dot = BuildScreenLook.Picture(cap.Node, "Dot", Sprite.Circle("arm-cap-dot"), Base, new Vector2(size * 0.4f, size * 0.4f));
        dot.Node.LocalPosition = Vector3.Zero;
    }

    static DragRoundPoint WristKnob(Node card)
    {
        var holder = BuildScreenLook.Centred(card, "Wrist", new Vector2(130, 130));
        At(holder, new Vector2(-100, -190), new Vector2(110, 110));
        BuildScreenLook.Picture(holder, "WristShadow", Sprite.Circle("arm-knob-shadow"), OverlayLook.ShadowColor, new Vector2(108, 108))
            .Node.LocalPosition = new Vector3(0, -4, 0);
        // The ring, notch and centre are children of this face and turn with it, while the shadow
        // belongs to the holder and keeps its place below. The face also takes the pointer for the
        // DragRoundPoint added to it.
        var face = BuildScreenLook.Picture(holder, WRIST_KNOB, Sprite.Circle("arm-knob"), Color.White, new Vector2(104, 104), raycast: true);
        BuildScreenLook.Picture(face.Node, "KnobRing", Sprite.Ring("arm-knob-ring", 6), BuildScreenLook.Track, new Vector2(104, 104));
        var notch = BuildScreenLook.Picture(face.Node, "Notch", Sprite.RoundedRect("arm-knob-notch", 5), BuildScreenLook.Blue, new Vector2(10, 22));
        // The notch is 22 high, so it spans 22 to 44 from the centre and stays inside the face's
        // radius of 52.
        notch.Node.LocalPosition = new Vector3(0, 33, 0);
        BuildScreenLook.Picture(face.Node, "KnobCentre", Sprite.Circle("arm-knob-centre"), BuildScreenLook.Blue, new Vector2(16, 16));
        var knob = face.Node.AddComponent<DragRoundPoint>();

        var label = BuildScreenLook.Label(card, "WristLabel", BuildScreenLook.ContentFontSize, BuildScreenLook.SoftText, TextAnchor.MiddleCenter);
        label.key = "arm_wrist";
        At(label.Node, new Vector2(-100, -258), new Vector2(190, 28));
        return knob;
    }

    static (Button, Image) HandButton(Node card)
    {
        var button = BuildScreenLook.RoundButton(card, HAND_BUTTON, Glyph.Check, BuildScreenLook.Blue, Color.White, 104);
        At(button.Node.Parent!, new Vector2(100, -190), new Vector2(104, 104));
        // The glyph stands in for nothing here: the picture shows the jaws.
        button.Node.Find("glyph")?.SetActive(false);
        // The picture hangs under the button and takes its node name from the manager's constant,
        // so a rename has to be made there.
        var hand = BuildScreenLook.Picture(button.Node, ArmManager.HAND, GrasperPictures.Close, Color.White, new Vector2(76, 76));

        var label = BuildScreenLook.Label(card, "GrasperLabel", BuildScreenLook.ContentFontSize, BuildScreenLook.SoftText, TextAnchor.MiddleCenter);
        label.key = "arm_grasper";
        At(label.Node, new Vector2(100, -258), new Vector2(190, 28));
        return (button, hand);
    }

    /// <summary>
    /// Anchor and pivot are the same point, so the offset runs from that point of the parent to the
    /// same point of the node. With (0, 1) it is the top left corner, and a negative y moves down.
    /// </summary>
    static void Place(Node node, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
    }

    /// <summary>
    /// Leaves anchors and pivot as they are, so the position is a true centre only for a node whose
    /// pivot is in its middle.
    /// </summary>
    static void At(Node node, Vector2 centre, Vector2 size)
    {
        var rt = node.RectTransform();
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
    }
}
