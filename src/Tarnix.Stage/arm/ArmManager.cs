using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;
using Tarnix.Stage.Arm;
using Tarnix.Stage.Bridge;

/// <summary>
/// The arm panel ("TestArm2", shown as "arm"): finds the arm's shoulder (joint 3), elbow (5) and wrist (7) in
/// the model, turns them as the side view is dragged and the wrist knob turned, and sends the arm's orders
/// when a drag ends, the knob is let go or the grasper button is pressed.
/// </summary>
public sealed partial class ArmManager : Component
{
    public const int SHOULDER = 3;
    public const int ELBOW = 5;
    public const int WRIST = 7;
    public const int GRASPER = 9;
    public const float GRASPER_ANGLE = 100f;
    public const float JAW_OPEN = -20f;
    public const float JAW_SECONDS = 0.5f;
    public const string HAND = "Hand";
    public const string FIXED_RELEASE_ORDER = "{\"orderType\":\"Servo\",\"action\":[{\"moduleId\":2,\"angle\":100},{\"moduleId\":5,\"angle\":100}]}";

    /// <summary>The turning halves of the shoulder, elbow and wrist joints in the 3D model.</summary>
    public Node? cell3trans, cell5trans, cell7trans;

    // Class-wide: they stay from one arm panel to the next until a panel finds the arm again.
    public static bool cell3need180, cell5need180, cell7need180;
    public static bool cell3Top, cell5Top, cell7Top;
    public static float finalRootAngle, finalMiddleAngle;

    public IKcontroller? ikcontroller;
    public bool isHandOpen;
    public Sprite? handCloseTex, handOpenTex;
    public float angle7;

    // Parts of the panel the asset wires.
    public DragEndPoint? endPoint;
    public DragRoundPoint? knob;
    public Button? handButton;
    public Button? backButton;

    DragRoundPoint? subscribedKnob;

    /// <summary>Resets the class-wide state, as a fresh process has it.</summary>
    [ResetOnStart]
    public static void ResetShared()
    {
        cell3need180 = cell5need180 = cell7need180 = false;
        cell3Top = cell5Top = cell7Top = false;
        finalRootAngle = finalMiddleAngle = 0;
    }

    protected override void Awake() => GrasperPictures.Register(World);

    protected override void Start()
    {
        ResetUI4Model();
        ikcontroller ??= GetComponent<IKcontroller>() ?? Node.GetComponentInChildren<IKcontroller>();
        if (ikcontroller != null) ikcontroller.onIKMoved += SetAngles;
        subscribedKnob = knob ?? Node.GetComponentInChildren<DragRoundPoint>();
        if (subscribedKnob != null)
        {
            subscribedKnob.onDragEvent += SetSingleAngle;
            subscribedKnob.onDragEnd += SendSingleAngle;
        }
        if (endPoint != null) endPoint.onDragEnd += SendRootAndMiddle;
        handButton?.OnClick.AddListener(HandControl);
        backButton?.OnClick.AddListener(Back);
        ShowModelPose();
        MakeRoomForModel();
    }

    protected override void OnDestroy()
    {
        GiveBackCamera();
        if (ikcontroller != null) ikcontroller.onIKMoved -= SetAngles;
        if (subscribedKnob != null)
        {
            subscribedKnob.onDragEvent -= SetSingleAngle;
            subscribedKnob.onDragEnd -= SendSingleAngle;
        }
        if (endPoint != null) endPoint.onDragEnd -= SendRootAndMiddle;
    }

    void Back() => ikcontroller?.Back();

    /// <summary>Sends the shoulder and elbow angles the last drag left.</summary>
    public void SendRootAndMiddle()
    {
        StageLog.Log("拖拽停止发送指令");
        PlatformOrder.SendData(ArmOrders.DATA_TYPE, ArmOrders.Servo((SHOULDER, finalRootAngle), (ELBOW, finalMiddleAngle)));
    }

    /// <summary>Sends the wrist angle last set by the knob (the stored one, not the argument).</summary>
    public void SendSingleAngle(float angle)
    {
        var text = ArmOrders.Servo((WRIST, angle7));
        StageLog.Log("单独角度：" + text);
        PlatformOrder.SendData(ArmOrders.DATA_TYPE, text);
    }

    /// <summary>The grasper button: shows the other picture, moves the model's jaws, and orders the grasper.</summary>
    public void HandControl()
    {
        var wasOpen = isHandOpen;
        if (Node.FindDeep(HAND) is { } hand)
        {
            var left = World.Find(GrasperParts.JawLeft);
            var right = World.Find(GrasperParts.JawRight);
            float jaw;
            if (isHandOpen)
            {
                SetPicture(hand, handCloseTex);
                jaw = 0f;
            }
            else
            {
                SetPicture(hand, handOpenTex);
                jaw = JAW_OPEN;
            }
            if (left != null && right != null)
                foreach (var side in new[] { left, right })
                {
                    var e = side.LocalEulerAngles;
                    side.LocalRotate(new System.Numerics.Vector3(e.X, e.Y, jaw), JAW_SECONDS);
                }
        }
        isHandOpen = !isHandOpen;
        ArmOrders.SendOrder(ArmOrders.HAND, [new(GRASPER, new ModuleState(GRASPER, GRASPER_ANGLE, isWork: !wasOpen))]);
    }

    static void SetPicture(Node hand, Sprite? sprite)
    {
        if (hand.GetComponent<Image>() is { } image && sprite != null) image.Sprite = sprite;
    }

    /// <summary>
    /// The release of a press on the end point could send this fixed order; the panel does not route such a
    /// release here (the drag's own end sends the angles), so it stays for hosts that want it.
    /// </summary>
    public void SendFixedRelease()
    {
        StageLog.Log("抬手发送指令");
        PlatformOrder.SendData(ArmOrders.DATA_TYPE, FIXED_RELEASE_ORDER);
    }
}
