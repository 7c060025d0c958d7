using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

/// <summary>
/// Turns touches into motion of the model camera, the component's own node: one finger orbits the target
/// point, two fingers zoom (or, with <see cref="moveY"/>, lift the model), the slider moves the view up and
/// down, and the build screen can fly the view to one module. Input only changes wanted values; every frame
/// the camera eases part of the way toward them (see the Camera part). While it moves, the camera holds the
/// full-rate frame pacing and lets go once everything has settled.
/// </summary>
public sealed partial class ModelRotationScale : Component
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
    Action<float>? sliderListener;
    Action? screenResized;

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

    protected override void Update() => ReadTouches();

    protected override void LateUpdate() => MoveCamera(World.Time.DeltaTime);

    protected override void OnDisable()
    {
        // A camera switched off mid-gesture must not keep the whole stage at full rate.
        ismove = false;
        isSingleTouchInit = false;
        ReleasePacing(log: false);
    }

    protected override void OnDestroy()
    {
        if (screenResized != null && Node.World is { } w) w.Screen.Resized -= screenResized;
        if (sliderListener != null) modelmoveSlider?.OnValueChanged.RemoveListener(sliderListener);
    }

    // ---- operations of the build screen ----

    /// <summary>Flies the view to a module's node and reports its framing to the host once there.</summary>
    public void SetFocusModel(ModelData? module)
    {
        if (module?.modelGo is not { } node)
        {
            StageLog.Warning("focus on a module without a node ignored: " + module);
            return;
        }
        if (!isFocus && distanceBeforeFocus == null) distanceBeforeFocus = distance;
        isFocus = true;
        TargetGo = node;
        if (module.Kind == ModuleType.Joint) unmaskSize = 80f;
        else if (module.Kind == ModuleType.Wheel) unmaskSize = 120f;
        distance = FocusDistance(node) ?? 90f;
        BeginMotion();
    }

    /// <summary>Flies the view back to the whole model, as far from it as the view was before the focus.</summary>
    public void SetFocusFinish()
    {
        isFocusFinished = true;
        TargetGo = World.Find(BrainNodeName);
        distance = distanceBeforeFocus ?? 90f;
        distanceBeforeFocus = null;
        BeginMotion();
    }

    float? distanceBeforeFocus;

    /// <summary>
    /// How far the camera must stand for the module to fill the circle the framing report gives the host:
    /// its drawn parts' radius seen through this camera's field of view at the circle's radius in
    /// pixels. None when the module draws nothing (or there is no camera).
    /// </summary>
    public float? FocusDistance(Node module)
    {
        if (ViewCamera is not { } cam || ModuleRadius(module) is not { } radius) return null;
        var width = World.Screen.Width;
        var height = World.Screen.Height * Math.Clamp(cam.Rect.Height, 0.01f, 1f);
        var circle = FramingReport.Radius(unmaskSize, width, World.Screen.Height) * width;
        var tanHalf = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * Tarnix.Platform.Angles.Deg2Rad);
        if (circle <= 0 || tanHalf <= 0) return null;
        // The camera must stay beyond its near plane, with the whole module in front of it.
        return MathF.Max(radius * (height / 2) / (circle * tanHalf), cam.NearClipPlane + radius * 1.5f);
    }

    /// <summary>The radius of a module's own drawn parts (not of the modules hanging on it).</summary>
    static float? ModuleRadius(Node module)
    {
        Tarnix.Platform.Rendering.Bounds? all = null;
        foreach (var renderer in module.GetComponentsInChildren<Tarnix.Platform.Rendering.MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled) continue;
            if (renderer.Node.GetComponentInParent<ModuleAttributes>() is { } owner && owner.Node != module) continue;
            var b = renderer.Bounds;
            all = all is { } a ? a.Encapsulate(b) : b;
        }
        if (all is not { } box) return null;
        // The largest half-size: a joint's sphere fills the circle rather than its box's corners.
        var e = box.Extents;
        var r = MathF.Max(e.X, MathF.Max(e.Y, e.Z));
        return r > 0 ? r : null;
    }

    /// <summary>Lets the slider's value changes move the view up and down.</summary>
    public void AddSliderListener()
    {
        if (modelmoveSlider == null) return;
        sliderListener ??= _ => ModelMoveWhole();
        modelmoveSlider.OnValueChanged.RemoveListener(sliderListener);
        modelmoveSlider.OnValueChanged.AddListener(sliderListener);
    }

    /// <summary>Moves the camera along the world's up axis by the slider's change since the last call.</summary>
    public void ModelMoveWhole()
    {
        if (modelmoveSlider == null) return;
        if (LiveTarget(TargetGo) == null && World.Find(BrainNodeName) == null) return;
        var value = modelmoveSlider.Value;
        var before = Node.Position;
        Node.Position = before + Vector3.UnitY * (-(value - oldvalue) * modelwholeMoveSpeed);
        oldvalue = value;
        currentCam += Node.Position - before;
        BeginMotion();
    }

    public void ResetModel(bool resetPostion, bool resetScale, bool resetRotation)
    {
        if (resetPostion)
        {
            // The reset wins over a re-centring under way.
            recentreGoal = null;
            targetPos = new Vector3(0, 0, 15);
            Node.Position = new Vector3(0, 0, -22);
            currentCam = Vector3.Zero;
        }
        if (resetScale) distance = 37f;
        if (resetRotation)
        {
            Node.Rotation = Quaternion.Identity;
            CamX = 0;
            CamY = 0;
        }
        BeginMotion();
    }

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

    // ---- frame pacing ----

    /// <summary>The camera has somewhere to go: hold full-rate rendering until it settles.</summary>
    void BeginMotion()
    {
        ismove = true;
        // Switched off, the camera does not move now; holding would outlast it.
        if (IsActiveAndEnabled) HoldPacing(log: false);
    }

    void HoldPacing(bool log)
    {
        if (screenTouched) return;
        if (log) StageLog.Log(TouchLog);
        GlobalUtility.SetvSync(true, false);
        screenTouched = true;
    }

    void ReleasePacing(bool log)
    {
        if (!screenTouched) return;
        if (log) StageLog.Log(ReleaseLog);
        GlobalUtility.SetvSync(false, false);
        screenTouched = false;
    }

    static Node? LiveTarget(Node? node) => node is { IsDestroyed: false } ? node : null;

    /// <summary>The target, falling back to "brain" once a focused module's node is gone.</summary>
    Node? CurrentTarget()
    {
        if (LiveTarget(TargetGo) == null) TargetGo = World.Find(BrainNodeName);
        return TargetGo;
    }
}
