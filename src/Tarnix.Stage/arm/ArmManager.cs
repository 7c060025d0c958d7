using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Arm;
using Tarnix.Stage.Bridge;

/// <summary>
/// The arm panel ("TestArm2", shown as "arm"): the component keeps the panel's parts and the arm's joints and
/// angles, wires the panel's controls and sends the arm's orders when a drag ends, the knob is let go or the
/// grasper button is pressed; the work is its parts': <see cref="ArmJointFinder"/> (the arm's joints in the
/// model), <see cref="ArmJointTurns"/> (the joints turned to the panel's angles), <see cref="ArmPanelPose"/>
/// (the panel opened at the model's pose), <see cref="GrasperButton"/> (the grasper) and
/// <see cref="ArmModelRoom"/> (the model's camera beside the card).
/// </summary>
public sealed class ArmManager : Component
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
    /// <summary>Turned this far, an upright joint with the 180-degree conversion points where the side view does.</summary>
    public const float TOP_CONVERSION = 172f;
    public const float MODEL_GAP = 16f;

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

    /// <summary>The panel's card; the model's camera moves over to its right.</summary>
    public RectTransform? card;

    DragRoundPoint? subscribedKnob;

    ArmJointFinder finder;
    ArmJointTurns turns;
    ArmPanelPose pose;
    GrasperButton grasper;
    ArmModelRoom room;

    public ArmManager() => MakeParts();

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(finder), nameof(turns), nameof(pose), nameof(grasper), nameof(room))]
    void MakeParts()
    {
        finder = new ArmJointFinder(this);
        turns = new ArmJointTurns(this);
        pose = new ArmPanelPose(this);
        grasper = new GrasperButton(this);
        room = new ArmModelRoom(this);
    }

    // A copied panel's parts work on the copy.
    protected override void OnCloned(Component original) => MakeParts();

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
        pose.Show();
        room.Make();
    }

    protected override void LateUpdate() => room.Make();

    protected override void OnDestroy()
    {
        room.GiveBack();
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
    public void HandControl() => grasper.Press();

    /// <summary>Finds the arm's joints in the model and whether each needs the 180-degree conversion.</summary>
    public void ResetUI4Model() => finder.Find();

    /// <summary>Turns the shoulder and elbow to the side view's angles and keeps the angles to send.</summary>
    public void SetAngles(float rootAngle, float middleAngle) => turns.SetAngles(rootAngle, middleAngle);

    /// <summary>Turns the wrist to the knob's angle and keeps the angle to send.</summary>
    public void SetSingleAngle(float angle) => turns.SetSingleAngle(angle);

    public static float Mod360(float value) => Angles.Wrap360(value);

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
