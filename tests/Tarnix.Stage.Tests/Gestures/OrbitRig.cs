using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Gestures;

/// <summary>
/// The build screen's camera rig on a headless stage: a main camera carrying <see cref="ModelRotationScale"/>
/// looking at a node "brain", a slider, and scripted fingers. The pacing starts low with no holder.
/// </summary>
sealed class OrbitRig : IDisposable
{
    public readonly StageHarness Stage;
    public readonly Node CameraNode;
    public readonly Camera Camera;
    public readonly ModelRotationScale View;
    public readonly Node Brain;

    public OrbitRig(int width = 1334, int height = 750, Action<ModelRotationScale>? configure = null)
    {
        Stage = new StageHarness(new StageOptions { ScreenWidth = width, ScreenHeight = height });
        // The build screen's scene does not lock the pacing, unlike the main page.
        // The bare build page: the rig brings its own camera and model, not the screen's.
        StageScenes.Register(StageScenes.CustomPage, w => w.CreateNode(StageScenes.CustomPage));
        Stage.ToGlobal("LoadMyScene", "CustomPage").Step();
        World.Events();

        Brain = World.CreateNode("brain");
        CameraNode = World.CreateNode("Main Camera");
        CameraNode.Tag = Camera.MainCameraTag;
        CameraNode.SetActive(false);
        Camera = CameraNode.AddComponent<Camera>();
        View = CameraNode.AddComponent<ModelRotationScale>();
        View.distance = View.distance_1 = 40f;
        configure?.Invoke(View);
        CameraNode.SetActive(true);
        Step();
        GlobalUtility.SetvSyncLowForce();
        Stage.ClearRecords();
    }

    public World World => Stage.World;
    public Tarnix.Platform.Input.ScriptedInput Input => Stage.Input;
    public int Interval => World.Frame.RenderFrameInterval;
    public Vector2 Center => new(World.Screen.Width / 2f, World.Screen.Height / 2f);

    public void Step(int frames = 1) => Stage.Step(frames);

    /// <summary>Runs frames with nobody touching until the camera has settled (or gives up after 20 s).</summary>
    public int Settle()
    {
        for (var i = 0; i < 1200; i++)
        {
            if (!View.ismove && !View.screenTouched && !View.isFocus && !View.isFocusFinished) return i;
            Step();
        }
        throw new Xunit.Sdk.XunitException("the camera never settled");
    }

    /// <summary>One finger from <paramref name="from"/> by <paramref name="by"/> in <paramref name="steps"/> moving frames, then lifted.</summary>
    public void Drag(Vector2 from, Vector2 by, int steps = 10, bool lift = true)
    {
        Input.Down(from); Step();
        for (var i = 1; i <= steps; i++) { Input.Move(from + by * (i / (float)steps)); Step(); }
        if (!lift) return;
        Input.Up(); Step();
    }

    /// <summary>Two fingers from the given start points, each moved by its own step every frame, then lifted.</summary>
    public void TwoFingers(Vector2 a, Vector2 b, Vector2 stepA, Vector2 stepB, int steps = 5, bool lift = true)
    {
        Input.Down(a, 0); Input.Down(b, 1); Step();
        for (var i = 1; i <= steps; i++) { Input.Move(a + stepA * i, 0); Input.Move(b + stepB * i, 1); Step(); }
        if (!lift) return;
        Input.Up(0); Input.Up(1); Step();
    }

    /// <summary>Fingers left and right of the centre that move apart (positive) or together by <paramref name="perStep"/> each.</summary>
    public void Pinch(float perStep, int steps = 5, float gap = 200f) =>
        TwoFingers(Center - new Vector2(gap / 2, 0), Center + new Vector2(gap / 2, 0),
            new Vector2(-perStep, 0), new Vector2(perStep, 0), steps);

    public Slider AddSlider()
    {
        var canvas = World.CreateNode("Canvas_UI");
        canvas.AddComponent<Canvas>();
        var node = canvas.AddUiChild("Slider", new Vector2(30, 300));
        var slider = node.AddComponent<Slider>();
        slider.Value = 0.5f;
        View.modelmoveSlider = slider;
        View.AddSliderListener();
        return slider;
    }

    public void Dispose() => Stage.Dispose();
}
