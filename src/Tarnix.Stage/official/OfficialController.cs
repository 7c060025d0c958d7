using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Officials;

/// <summary>
/// The control scene's canvas: picks the tablet layout on screens narrower than 1.7 : 1, and restyles the
/// panel while the camera picture shows (the backgrounds go, the changeable parts turn to the record colour).
/// </summary>
public sealed class OfficialController : Component
{
    public const string ChangeableTag = "official_changeable";
    public const float TabletRatio = 1.7f;

    public OfficialCameraManager? officialCameraManager;
    public Color normalColor = Color.White;
    public Color normalColor2 = Color.FromHex("#EEF4FD");
    public Color recordColor = new(1f, 1f, 1f, 0.28f);

    protected override void Awake()
    {
        if (!IsTablet(World.Screen.Width, World.Screen.Height)) return;
        StageLog.Log("判断为平板，按照平板适配");
        GlobalUtility.REFERENCE_WHDTH = 2000;
        GlobalUtility.REFERENCE_HEIGHT = 1080;
        if (GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.ReferenceResolution = new(2400, 1080);
            // Scaled by the height: the widgets come out smaller than on a phone and the 1334-wide layout
            // still fits across a 4:3 screen.
            scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
            scaler.MatchWidthOrHeight = 1f;
        }
    }

    public static bool IsTablet(int width, int height) => height > 0 && (float)width / height < TabletRatio;

    protected override void OnEnable()
    {
        if (officialCameraManager != null) officialCameraManager.CameraStateChangeAction += UIChanged;
    }

    protected override void OnDisable()
    {
        if (officialCameraManager != null) officialCameraManager.CameraStateChangeAction -= UIChanged;
    }

    public void UIChanged(bool isCameraOpened)
    {
        foreach (var name in new[] { "TopBg", "CenterBg", "BCenterBg" })
        {
            if (Node.FindDeep(name) is not { } part) continue;
            var group = part.GetComponent<CanvasGroup>() ?? part.AddComponent<CanvasGroup>();
            group.Alpha = isCameraOpened ? 0f : 1f;
            group.BlocksRaycasts = !isCameraOpened;
        }
        foreach (var node in World.FindAllWithTag(ChangeableTag))
        {
            if (node.GetComponent<Graphic>() is not { } graphic) continue;
            graphic.Color = isCameraOpened ? recordColor : node.Parent?.Name == "Center" ? normalColor2 : normalColor;
        }
        // A mark released while the camera showed keeps white; the marks follow the camera's look both ways.
        var idle = isCameraOpened ? OfficialButton.CameraPointColor : OfficialButton.IdlePointColor;
        foreach (var button in World.FindObjectsOfType<OfficialButton>())
        {
            button.ConvertPointColor(false, idle);
            // The panel's own buttons keep the camera look through their later state changes.
            if (button.Node.Tag == ChangeableTag) button.SetCameraLook(isCameraOpened, recordColor);
        }
    }
}
