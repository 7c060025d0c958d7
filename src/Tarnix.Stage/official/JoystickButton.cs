/*
 * Stands between the joystick, which turns a drag into a value and an angle, and the orders sent
 * to the robot. A drag runs through three handlers subscribed in OnEnable: MoveStart checks the
 * connection and disables the buttons the record forbids, JoystickMoving repaints and reports, and
 * MoveEnd restores the look and those buttons before it sends the stop. They share activeState for
 * the half in use, while Update only advances the report timer. The record must be set before a
 * drag, because its first randomRange entry is the action id of every order.
 */
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Officials;

/// <summary>
/// The joystick as a panel button: colours its halves, shows the speed, streams "stageJoystick" at most every
/// 0.1 s while the finger moves, and sends the stop (speed -1) on release.
/// </summary>
public sealed class JoystickButton : CustomButton
{
    public enum ActiveState { none = 0, top = 1, bottom = 2 }
    public const float REPORT_SECONDS = 0.1f;

    public Joystick? joystick;
    public Graphic? SpeedValue;
    public Graphic? ActiveArea;
    public Image? MaxSpeed;
    public RectTransform? TopRect;
    public RectTransform? BottomRect;
    public ActiveState activeState = ActiveState.none;
    public Color NormalColor = Color.FromHex("#94BEF9");
    public Color PressedColor = Color.FromHex("#3286FE");
    public Color DisabledColor = Color.FromHex("#E2E2E2");
    public Color MaxColor = Color.FromHex("#FF750D");
    public ButtonId currentId = ButtonId.joystick;
    ButtonData? data;
    public OfficialButtonManager? officialButtonManager;
    public bool startMoving;
    /// <summary>
    /// Starts full, so the first movement reports at once. With frames of 0.04 s the next report
    /// waits for the third frame, when the timer reads 0.12.
    /// </summary>
    public float timer = REPORT_SECONDS;

    public override ButtonId buttonId => currentId;
    public override ButtonData? buttonData { get => data; set => data = value; }

    protected override void Awake()
    {
        TopRect ??= Node.FindDeep("Top")?.RectTransform();
        BottomRect ??= Node.FindDeep("Bottom")?.RectTransform();
    }

    protected override void OnEnable()
    {
        // The joystick has to be assigned before this component is enabled, since the handlers are
        // attached only here.
        if (joystick == null) return;
        joystick.OnJoystickMoveStart += MoveStart;
        joystick.OnJoystickMove += JoystickMoving;
        joystick.OnJoystickMoveEnd += MoveEnd;
    }

    protected override void OnDisable()
    {
        if (joystick == null) return;
        joystick.OnJoystickMoveStart -= MoveStart;
        joystick.OnJoystickMove -= JoystickMoving;
        joystick.OnJoystickMoveEnd -= MoveEnd;
    }

    protected override void Update()
    {
        if (startMoving) timer += World.Time.DeltaTime;
    }

    /// <summary>
    /// Only normal enables the joystick; requesting and executing grey it out just as disabled
    /// does.
    /// </summary>
    public override void SetButtonState(ButtonState _buttonState) => SetJoystickEnable(_buttonState == ButtonState.normal);

    public override void ButtonDataInit(ButtonData? _buttonAttribute, OfficialButtonManager? _officialButtonManager)
    {
        data = _buttonAttribute;
        officialButtonManager = _officialButtonManager;
    }

    public void SetButtonManager(OfficialButtonManager? _officialButtonManager) => officialButtonManager = _officialButtonManager;

    /// <summary>
    /// An answer changes nothing here, as movement orders are streamed without waiting for one; the
    /// two cases are only logged.
    /// </summary>
    public override void ButtonGetResponse(bool canPlay, int _buttonId, int actionCommand)
    {
        if (activeState == ActiveState.none) StageLog.Log("当前没有操作方向盘，不响应回复");
        else if (_buttonId != (int)buttonId) StageLog.Log("发送和接收id不一致,拒绝");
    }

    void MoveStart(bool isTop)
    {
        startMoving = true;
        // A missing globalFunc counts as not connected. In that case no half slides out and no
        // other button is disabled.
        var ok = Singleton.GetInstance().globalFunc?.CheckBrainState() ?? false;
        StageLog.Log("方向盘检测是否连接成功 " + ok);
        if (!ok) return;
        activeState = isTop ? ActiveState.top : ActiveState.bottom;
        if (isTop) Slide(TopRect, 25); else Slide(BottomRect, -25);
        ActiveAreaState();
        SetColor(PressedColor);
        if (officialButtonManager != null && data?.btnForbidden is { } forbidden) officialButtonManager.SetButtonEnable(forbidden, false);
    }

    public void JoystickMoving(float value, float angle)
    {
        SetFill(SpeedValue, value);
        // The sign of the angle picks the half. Joystick.Knob replaces a zero angle with 0.1 or
        // -0.1, so a knob resting on the centre line still belongs to the half its drag began in.
        var selected = angle > 0 ? ActiveState.top : angle < 0 ? ActiveState.bottom : activeState;
        if (selected != activeState)
        {
            if (selected == ActiveState.top) StageLog.Log("上");
            activeState = selected;
            ActiveAreaState();
        }
        if (MaxSpeed != null) MaxSpeed.Color = value >= 0.99f ? MaxColor : NormalColor;
        // Only the sending below is throttled; the fill and colours above follow each movement. A
        // value of 0.5 goes out as speed 50.
        if (timer < REPORT_SECONDS) return;
        if (data?.randomRange is { Count: > 0 } range) CalculateData(range[0], Math.Clamp(value * 100f, 0f, 100f), angle);
        timer = 0;
    }

    void MoveEnd(float value, float angle)
    {
        startMoving = false;
        // The half must be chosen before activeState is cleared, or a raised top half would never
        // slide back. After a mere tap the state is already none, and the bottom half is sent to
        // 0.
        Slide(activeState == ActiveState.top ? TopRect : BottomRect, 0);
        activeState = ActiveState.none;
        ActiveAreaState();
        SetFill(SpeedValue, value);
        if (MaxSpeed != null) MaxSpeed.Color = NormalColor;
        SetColor(NormalColor);
        if (data == null) return;
        if (officialButtonManager != null && data.btnForbidden is { } forbidden) officialButtonManager.SetButtonEnable(forbidden, true);
        // The stop skips the report timer, so it goes out even right after a movement report. The
        // speed -1 lies outside the 0 to 100 range of movements, which keeps it distinct from a
        // knob held at the centre.
        if (data.randomRange is { Count: > 0 } range) CalculateData(range[0], -1, angle);
    }

    static void SetFill(Graphic? picture, float value)
    {
        if (picture is Image image) image.FillAmount = value;
        else if (picture is ArcShape arc) arc.Fraction = value;
    }

    public void CalculateData(int actionId, float speed, float angle) => PlatformOrder.OfficialJoystick(actionId, speed, angle);

    public void ActiveAreaState()
    {
        if (ActiveArea == null) return;
        var node = ActiveArea.Node;
        // One picture serves both halves: it is drawn for the top and turned by 180 degrees for
        // the bottom.
        switch (activeState)
        {
            case ActiveState.none:
                ActiveArea.Color = Color.Clear;
                node.LocalRotation = System.Numerics.Quaternion.Identity;
                break;
            case ActiveState.top:
                node.LocalRotation = System.Numerics.Quaternion.Identity;
                ActiveArea.Color = Color.White;
                break;
            case ActiveState.bottom:
                node.LocalRotation = Angles.Euler(0, 0, 180);
                ActiveArea.Color = Color.White;
                break;
        }
    }

    /// <summary>
    /// Knob and touch area both stop being ray-cast targets, because either one could otherwise
    /// still take a touch while the joystick looks disabled.
    /// </summary>
    public void SetJoystickEnable(bool enable)
    {
        SetColor(enable ? NormalColor : DisabledColor);
        if (joystick?.MovePoint?.GetComponent<Image>() is { } knob)
        {
            knob.Color = enable ? Color.White : DisabledColor;
            knob.RaycastTarget = enable;
        }
        if (joystick?.joystickMove?.GetComponent<Graphic>() is { } area) area.RaycastTarget = enable;
    }

    public void SetColor(Color _color)
    {
        if (TopRect?.GetComponent<Graphic>() is { } top) top.Color = _color;
        if (BottomRect?.GetComponent<Graphic>() is { } bottom) bottom.Color = _color;
    }

    static void Slide(RectTransform? half, float y)
    {
        if (half == null) return;
        // Only Y is animated; X is read again at each step, so a change to it during the 0.1 s is
        // kept. A half outside a world does not move.
        half.Node.World?.Tweens().To(() => half.AnchoredPosition.Y, v => half.AnchoredPosition = new System.Numerics.Vector2(half.AnchoredPosition.X, v), y, 0.1f).SetTarget(half);
    }
}
