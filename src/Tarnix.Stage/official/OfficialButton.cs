using System.Collections;
using Tarnix.Platform;
using Tarnix.Platform.Timing;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Officials;

/// <summary>
/// An action button of the panel: a click button acts on a completed click, a press-and-hold button acts on
/// press and stops the robot on release. A press asks the robot through the host and waits for its answer
/// under a 5 s request timer; the buttons its record forbids are disabled meanwhile.
/// </summary>
public class OfficialButton : CustomButton, IPointerDownHandler, IPointerClickHandler, IPointerUpHandler
{
    public const float REQUEST_SECONDS = 5f;
    public const string PressedPointColor = "#FE832D";
    public const string IdlePointColor = "#3287FE";
    public const string CameraPointColor = "#FFFFFF";

    public ButtonId currentId = ButtonId.none;
    ButtonData? data;
    public Sprite? executingSprite;
    public Sprite? disableSprite;
    public Sprite? normalSprite;
    public Image? BtnImage;
    public ButtonState buttonState = ButtonState.normal;
    public OfficialButtonManager? officialButtonManager;

    /// <summary>The face colours that go with the three pictures.</summary>
    public Color normalColor = Color.White;
    public Color executingColor = Color.FromHex("#DCEBFF");
    public Color disableColor = Color.FromHex("#E2E2E2");

    /// <summary>
    /// Set by the panel while the camera picture shows: the face keeps the translucent camera colour through
    /// its state changes, so a re-enabled button does not turn into an opaque disc over the picture.
    /// </summary>
    public bool cameraLook;
    public Color cameraColor = new(1f, 1f, 1f, 0.28f);

    public override ButtonId buttonId => currentId;
    public override ButtonData? buttonData { get => data; set => data = value; }
    bool IsHold => data?.IsHold ?? false;

    protected override void Awake() => CacheImage();

    /// <summary>Takes the button's own image and its picture as the normal one.</summary>
    protected virtual void CacheImage()
    {
        BtnImage ??= GetComponent<Image>();
        normalSprite ??= BtnImage?.Sprite;
        if (BtnImage != null) normalColor = BtnImage.Color;
    }

    public override void SetButtonState(ButtonState _buttonState)
    {
        buttonState = _buttonState;
        switch (_buttonState)
        {
            case ButtonState.disabled:
                SwitchSprite(2);
                SetTouchable(false);
                break;
            case ButtonState.normal:
                SwitchSprite(0);
                SetTouchable(true);
                break;
            default:
                SetTouchable(true);
                break;
        }
    }

    public override void ButtonDataInit(ButtonData? _buttonAttribute, OfficialButtonManager? officialButtonManager)
    {
        data = _buttonAttribute;
        this.officialButtonManager = officialButtonManager;
    }

    public override void ButtonGetResponse(bool canPlay, int _buttonId, int actionCommand)
    {
        if (buttonState != ButtonState.requesting)
        {
            StageLog.Log("当前没有请求执行，不接受");
            return;
        }
        if (_buttonId != (int)buttonId)
        {
            StageLog.Log("发送和接收id不一致,拒绝");
            return;
        }
        ButtonResult(canPlay, _buttonId, actionCommand);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (buttonState == ButtonState.normal)
        {
            SwitchSprite(1);
            ConvertPointColor(true, PressedPointColor);
        }
        StageLog.Log("按下 " + buttonId + " 当前状态： " + buttonState);
        if (data == null)
        {
            StageLog.Log("button数据不存在！！！");
            return;
        }
        if (!IsHold) return;
        if (Global?.GetBrainConnectState() is { } state && state != BrainState.normal)
        {
            StageLog.Log("Brain状态异常！！！" + state);
            buttonState = ButtonState.normal;
            ConvertPointColor(false, IdleColor());
        }
        if (Global?.CheckBrainState() == true && buttonState == ButtonState.normal) ButtonTrigger();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (data == null || IsHold) return;
        if (Global?.CheckBrainState() == true && buttonState == ButtonState.normal) ButtonTrigger();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        StageLog.Log("button 抬起");
        // A disabled button keeps its disabled picture.
        if (buttonState != ButtonState.disabled) SwitchSprite(0);
        ConvertPointColor(false, IdleColor());
        if (buttonState is ButtonState.requesting or ButtonState.executing && IsHold)
        {
            StageLog.Log("立即停止动作");
            PlatformOrder.SendBrainData(4, "");
            buttonState = ButtonState.normal;
            ButtonStop();
        }
    }

    /// <summary>Accepted: the clip plays and the button stays busy until its timer ends. Refused: a click button is free again.</summary>
    public virtual void ButtonResult(bool canPlay, int _buttonId, int actionCommand)
    {
        if (!canPlay)
        {
            if (!IsHold) ButtonStop();
            StopRoutine("RequestTimeout");
            return;
        }
        officialButtonManager?.PlayAnimation(actionCommand);
    }

    /// <summary>Marks the button busy and starts its request timer; the sending buttons then send.</summary>
    public virtual void ButtonTrigger()
    {
        if (data?.btnForbidden is { } forbidden) officialButtonManager?.SetButtonEnable(forbidden, false);
        if (!IsHold) SetTouchable(false);
        SwitchSprite(1);
        if (!IsHold) officialButtonManager?.ShowLoading(Node.RectTransform(), true);
        buttonState = ButtonState.requesting;
        StopRoutine("RequestTimeout");
        StartRoutine("RequestTimeout", RequestTimeout(REQUEST_SECONDS));
    }

    public void ButtonStop()
    {
        StopRoutine("RequestTimeout");
        SetTouchable(true);
        if (data?.btnForbidden is { } forbidden) officialButtonManager?.SetButtonEnable(forbidden, true);
        if (!IsHold)
        {
            SetButtonState(ButtonState.normal);
            officialButtonManager?.ShowLoading(null, false);
        }
        if (officialButtonManager != null) officialButtonManager.currentButton = null;
    }

    public void ButtonTimeOut()
    {
        if (!IsHold) ButtonStop();
        StopRoutine("RequestTimeout");
    }

    public IEnumerator RequestTimeout(float timeout)
    {
        yield return new WaitSeconds(timeout);
        ButtonTimeOut();
        StageLog.Log("超时：" + timeout);
    }

    public void ConvertPointColor(bool isPress, string colorStr)
    {
        if (Node.Find("Point") is not { } point || point.GetComponent<Graphic>() is not { } graphic) return;
        if (!OfficialColors.TryParse(colorStr, out var color)) return;
        graphic.Color = color;
    }

    public void SwitchSprite(int spriteId)
    {
        if (BtnImage == null) return;
        (BtnImage.Sprite, BtnImage.Color) = spriteId switch
        {
            1 => (executingSprite ?? normalSprite, cameraLook ? CameraFace(1.6f) : executingColor),
            2 => (disableSprite ?? normalSprite, cameraLook ? CameraFace(0.5f) : disableColor),
            _ => (normalSprite, cameraLook ? cameraColor : normalColor),
        };
    }

    /// <summary>The camera colour, more or less see-through: pressed buttons stand out, disabled ones fade.</summary>
    Color CameraFace(float alphaScale) => cameraColor.WithAlpha(Math.Min(1f, cameraColor.A * alphaScale));

    /// <summary>Takes or leaves the camera look; a disabled button keeps looking disabled in either.</summary>
    public void SetCameraLook(bool shows, Color color)
    {
        cameraLook = shows;
        cameraColor = color;
        if (buttonState == ButtonState.disabled) SwitchSprite(2);
    }

    /// <summary>The idle colour of "Point": white over the camera picture, else the house blue.</summary>
    public static string IdleColor() => OfficialCameraManager.cameraState != OfficialCameraManager.CameraState.closed ? CameraPointColor : IdlePointColor;

    protected static GlobalFuncManager? Global => Singleton.GetInstance().globalFunc;

    /// <summary>Whether the button takes touches: its picture stops being a ray-cast target.</summary>
    protected void SetTouchable(bool touchable)
    {
        if (BtnImage != null) BtnImage.RaycastTarget = touchable;
    }
}
