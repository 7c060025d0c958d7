using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

/// <summary>
/// The model view's camera, the component's own node: the component keeps the view's wanted and current values
/// and takes the build screen's calls; the work is its parts': <see cref="GestureReader"/> (touches into wanted
/// values), <see cref="CameraEasing"/> (every frame's easing toward them), <see cref="ModuleFlight"/> (the fly
/// to one module and back), <see cref="NarrowViewFit"/> (standing back in a narrowed view),
/// <see cref="ViewMoveCommands"/> (the slider and the resets) and <see cref="ViewPacing"/> (the full-rate hold
/// while the camera moves).
/// </summary>
public sealed class ModelRotationScale : Component
{
    public const string BrainNodeName = "brain";
    public const string TouchLog = "模型管理触摸屏幕";
    public const string ReleaseLog = "模型管理结束屏幕";
    public const string OutOfViewLog = "CheckInCameraRect  out";
    public const string LoginMethod = "androidLogin";

    /// <summary>Attached to the camera while orbiting, left in place during two-finger gestures.</summary>
    public Node? spotLight;
    /// <summary>Vertical-move slider, 0 … 1, rest at 0.5.</summary>
    public Slider? modelmoveSlider;

    public float distance = 10f;
    public float distance_1 = 10f;
    public float maxDistance = 52f;
    public float minDistance = 30f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float modelwholeMoveSpeed = 1f;
    public float scaleSpeed = 1f;
    public int yMinLimit = -180;
    public int yMaxLimit = 180;
    public int xMinLimit = -180;
    public int xMaxLimit = 180;

    /// <summary>Wanted yaw and pitch.</summary>
    public float CamX, CamY;
    /// <summary>Current (eased) yaw and pitch.</summary>
    public float CamX_1, CamY_1;

    public Vector2 oldPosition1, oldPosition2;
    public float preDis, thisDis;
    public float oldvalue = 0.5f;

    /// <summary>The point the camera orbits.</summary>
    public Vector3 targetPos;
    /// <summary>Wanted and current camera offset in the camera's frame.</summary>
    public Vector3 currentCam, currentCam1;

    /// <summary>The model node looked at: "brain" unless the view is focused on a module.</summary>
    public Node? TargetGo;

    public bool moveY;
    public bool xLimit;
    public bool isSingleTouchInit;
    public int screenWidth, screenHeight;
    /// <summary>The camera is still moving toward its wanted state.</summary>
    public bool ismove;
    /// <summary>Full-rate rendering is held by this component.</summary>
    public bool screenTouched;
    /// <summary>Radius in screen pixels of the circle reported after a fly to a module.</summary>
    public float unmaskSize = 80f;
    /// <summary>Flying to a module; flying back to the whole model.</summary>
    public bool isFocus, isFocusFinished;

    Camera? viewCamera;
    Action? screenResized;

    ViewPacing pacing;
    GestureReader gestures;
    CameraEasing easing;
    ModuleFlight flight;
    ViewMoveCommands commands;

    public ModelRotationScale() => MakeParts();

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(pacing), nameof(gestures), nameof(easing), nameof(flight),
        nameof(commands))]
    void MakeParts()
    {
        pacing = new ViewPacing(this);
        flight = new ModuleFlight(this, pacing);
        easing = new CameraEasing(this, pacing, flight, new NarrowViewFit(this));
        gestures = new GestureReader(this, pacing, easing);
        commands = new ViewMoveCommands(this, pacing, easing);
    }

    // The build screen's root is copied from its template: the copy's parts work on the copy.
    protected override void OnCloned(Component original) => MakeParts();

    /// <summary>Whether the gestures run (block programming switches them).</summary>
    public bool isEnable { get => Enabled; set => Enabled = value; }

    /// <summary>The camera the gestures move and test touches against.</summary>
    public Camera? ViewCamera => viewCamera ??= GetComponent<Camera>();

    protected override void Awake() => viewCamera = GetComponent<Camera>();

    protected override void Start()
    {
        var euler = Node.EulerAngles;
        CamX = ViewAngles.ClampAngle(ViewAngles.Signed(euler.Y), xMinLimit, xMaxLimit);
        CamY = ViewAngles.ClampAngle(ViewAngles.Signed(euler.X), yMinLimit, yMaxLimit);
        CamX_1 = CamX;
        CamY_1 = CamY;
        distance_1 = distance;
        currentCam1 = currentCam;
        TargetGo ??= World.Find(BrainNodeName);
        TakeScreenSize();
        // A desktop window can change size; a phone screen does not, so this is the start size there.
        screenResized = TakeScreenSize;
        World.Screen.Resized += screenResized;
    }

    void TakeScreenSize()
    {
        screenWidth = World.Screen.Width;
        screenHeight = World.Screen.Height;
    }

    protected override void Update() => gestures.Read();

    protected override void LateUpdate() => easing.Step(World.Time.DeltaTime);

    protected override void OnDisable()
    {
        // A camera switched off mid-gesture must not keep the whole stage at full rate.
        ismove = false;
        isSingleTouchInit = false;
        pacing.Release(log: false);
    }

    protected override void OnDestroy()
    {
        if (screenResized != null && Node.World is { } w) w.Screen.Resized -= screenResized;
        commands.StopListening();
    }

    // ---- operations of the build screen ----

    /// <summary>Flies the view to a module's node and reports its framing to the host once there.</summary>
    public void SetFocusModel(ModelData? module) => flight.FocusOn(module);

    /// <summary>Flies the view back to the whole model, as far from it as the view was before the focus.</summary>
    public void SetFocusFinish() => flight.BackToWhole();

    /// <summary>How far the camera must stand for the module to fill the circle of the framing report.</summary>
    public float? FocusDistance(Node module) => flight.FocusDistance(module);

    /// <summary>The point the view orbits is to end at <paramref name="goal"/>, eased like every other move.</summary>
    public void Recentre(Vector3 goal) => easing.Recentre(goal);

    /// <summary>Where the orbit point is going: the re-centring's goal while one is on, else where it is.</summary>
    public Vector3 OrbitGoal => easing.OrbitGoal;

    /// <summary>Lets the slider's value changes move the view up and down.</summary>
    public void AddSliderListener() => commands.ListenToSlider();

    /// <summary>Moves the camera along the world's up axis by the slider's change since the last call.</summary>
    public void ModelMoveWhole() => commands.MoveWhole();

    public void ResetModel(bool resetPostion, bool resetScale, bool resetRotation) => commands.Reset(resetPostion, resetScale, resetRotation);

    public void ResetPositionRotation() => ResetModel(true, true, true);

    /// <summary>Shows or hides the slider and switches the gestures.</summary>
    public void SetModelControllerState(bool on)
    {
        modelmoveSlider?.Node.SetActive(on);
        Enabled = on;
    }

    /// <summary>Asks the host activity to show its login; nothing is awaited.</summary>
    public void Login()
    {
        try
        {
            if (PlatformOrder.CurrentActivity is { } host) host.Call(LoginMethod);
            else StageLog.Debug("no host for " + LoginMethod);
        }
        catch (Exception e)
        {
            StageLog.Log(e.Message);
        }
    }

    internal static Node? LiveTarget(Node? node) => node is { IsDestroyed: false } ? node : null;

    /// <summary>The target, falling back to "brain" once a focused module's node is gone.</summary>
    internal Node? CurrentTarget()
    {
        if (LiveTarget(TargetGo) == null) TargetGo = World.Find(BrainNodeName);
        return TargetGo;
    }
}
