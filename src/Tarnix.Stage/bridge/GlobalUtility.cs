using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

/// <summary>
/// Process-wide layout constants, motion constants, angle unwrapping and the frame pacing: rendering runs at
/// full rate only while something holds it (a touch, a tween, a blink, playback), else every sixth frame.
/// </summary>
public static class GlobalUtility
{
    public const int FULL_RATE_INTERVAL = 1;
    public const int LOW_RATE_INTERVAL = 6;

    public static TouchType touchType = TouchType.none;
    public static float NavHeight = 44;
    public static float PIXEL_PER_DP_PT = 1;
    public static Vector2 CANVAS_SIZE = new(1, 1);
    public static float PIXEL_PER_Unit = 1;
    public static readonly Color BLUE_COLOR = new(0.18f, 0.518f, 0.996f, 1f);
    [KeptAcrossStarts("where the program keeps its files: set before a stage starts")]
    public static string DataPath = AppContext.BaseDirectory;
    [KeptAcrossStarts("where the program keeps its files: set before a stage starts")]
    public static string PersistentDataPath = DefaultPersistentDataPath();
    /// <summary>Viewport of the model camera while the action editor is open.</summary>
    public static readonly ViewportRect PRO_MODEL_RECT = new(0, 0, 0.33f, 0.93f);
    public const float MAX_SERVO_SPEED = 200;
    public static int SCREEN_WIDTH = 1334;
    public static int SCREEN_HEIGHT = 750;
    public static float REFERENCE_WHDTH = 1334;
    public static float REFERENCE_HEIGHT = 750;
    /// <summary>The reference screen size itself, whatever a screen switched the shared reference size to.</summary>
    public const float REFERENCE_SCREEN_WIDTH = 1334, REFERENCE_SCREEN_HEIGHT = 750;
    public const int DEFAULT_DISTANCE_INDEX = 4;
    public static int animCount;
    public static bool isFPSLocked;

    /// <summary>How many tweens run now; the stage wires it to the world's tween engine.</summary>
    public static Func<int> RunningTweenCount = () => 0;

    static FrameControl? frame;

    /// <summary>Binds the pacing to a world's frame control and takes its screen size.</summary>
    public static void Attach(World world)
    {
        frame = world.Frame;
        SCREEN_WIDTH = world.Screen.Width;
        SCREEN_HEIGHT = world.Screen.Height;
    }

    /// <summary>Back to the defaults of a fresh process (tests, a new stage).</summary>
    [ResetOnStart]
    public static void Reset()
    {
        touchType = TouchType.none;
        NavHeight = 44;
        PIXEL_PER_DP_PT = 1;
        CANVAS_SIZE = new(1, 1);
        PIXEL_PER_Unit = 1;
        REFERENCE_WHDTH = 1334;
        REFERENCE_HEIGHT = 750;
        SCREEN_WIDTH = 1334;
        SCREEN_HEIGHT = 750;
        animCount = 0;
        isFPSLocked = false;
        RunningTweenCount = () => 0;
        frame = null;
    }

    static int Interval
    {
        get => frame?.RenderFrameInterval ?? LOW_RATE_INTERVAL;
        set { if (frame != null) frame.RenderFrameInterval = value; }
    }

    /// <summary>
    /// Raises (true) or lowers (false) the pacing. A holder (<paramref name="isTween"/> false) is counted;
    /// tweens raise and lower without being counted. Refused while the pacing is locked.
    /// </summary>
    public static void SetvSync(bool isvSync, bool isTween)
    {
        if (isFPSLocked)
        {
            StageLog.Log("帧率被锁定");
            return;
        }
        if (isvSync)
        {
            if (!isTween) animCount++;
            Interval = FULL_RATE_INTERVAL;
        }
        else
        {
            if (!isTween) animCount = Math.Max(0, animCount - 1);
            if (RunningTweenCount() == 0 && animCount == 0) Interval = LOW_RATE_INTERVAL;
        }
    }

    /// <summary>Whether every frame is drawn now.</summary>
    public static bool GetvSync() => Interval == FULL_RATE_INTERVAL;

    /// <summary>Drops every holder and draws every sixth frame, even while locked.</summary>
    public static void SetvSyncLowForce()
    {
        animCount = 0;
        Interval = LOW_RATE_INTERVAL;
    }

    /// <summary>Pixels per logical point from the screen density.</summary>
    public static void Pixel2Dt_Pt()
    {
        var dpi = StageContext.World?.Screen.Dpi ?? 160f;
        PIXEL_PER_DP_PT = dpi / 160f;
    }

    /// <summary>Canvas size and pixels per canvas unit for the current screen against the reference size.</summary>
    public static void CalculateReferenceCanvasSize()
    {
        var screen = StageContext.World?.Screen;
        float w = screen?.Width ?? SCREEN_WIDTH, h = screen?.Height ?? SCREEN_HEIGHT;
        CalculateReferenceCanvasSize(w, h);
    }

    public static void CalculateReferenceCanvasSize(float w, float h)
    {
        float rw = REFERENCE_WHDTH, rh = REFERENCE_HEIGHT;
        var c = h / w;
        if (c >= rh / rw)
        {
            PIXEL_PER_Unit = h / (rw * c);
            CANVAS_SIZE = new Vector2(rw, rw * c);
        }
        else
        {
            PIXEL_PER_Unit = w / (rh / c);
            CANVAS_SIZE = new Vector2(rh / c, rh);
        }
    }

    /// <summary>Unwraps <paramref name="current_y"/> so that it lies within 180 degrees of <paramref name="pre_y"/>.</summary>
    public static float DataContinuation(float pre_y, float current_y) => JointAngleSteps.Continue(pre_y, current_y);

    static string DefaultPersistentDataPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root)) root = Path.GetTempPath();
        return Path.Combine(root, "TarnixStage") + "/";
    }
}
