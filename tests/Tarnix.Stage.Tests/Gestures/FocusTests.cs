/*
 * Checks the camera flight to a single module and back to the whole model. SetFocusModel sets the
 * target and distance at once, the camera eases after them over the following frames, and on
 * arrival one framing report goes to the host with the centre and the circle size as a fraction of
 * the screen width. Settle runs frames until the flight flags are cleared, so reports are read
 * after it. The second class measures the drawn module against the reported circle.
 */
using System.Numerics;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Tests.Gestures;

public sealed class FocusTests
{
    /// <summary>
    /// Hangs a node for the module under the brain, which stands at the origin, and points modelGo
    /// at it; the flight takes its target from that node.
    /// </summary>
    static ModelData Module(OrbitRig rig, ModuleType kind, int index, Vector3 at)
    {
        var node = rig.Brain.AddChild((kind == ModuleType.Wheel ? "wheel_" : "cell_") + index);
        node.Position = at;
        return new ModelData { m_index = index, moduleType = (int)kind, modelGo = node };
    }

    /// <summary>
    /// Fails unless exactly one message was sent and its kind is 7. The "is var call" part always
    /// matches and merely gives the call a name inside the expression, so a test must clear earlier
    /// reports first.
    /// </summary>
    static string Report(OrbitRig rig) => Assert.Single(rig.Stage.CallsTo("stageStringData")) is var call
        && (int)call.Args[0]! == 7 ? (string)call.Args[1]! : throw new Xunit.Sdk.XunitException("not a framing report: " + call);

    [Theory]
    [InlineData(2340, 1080, ModuleType.Joint, "0.0341880358755589")]      // 80 / 2340: wider than 1.777
    [InlineData(1280, 800, ModuleType.Joint, "0.0694140568375587")]       // 80 × (1.777 / 1.6) / 1280
    [InlineData(1334, 750, ModuleType.Wheel, "0.0899550244212151")]       // 120 / 1334
    public void A_fly_to_a_module_reports_the_framing_once_it_has_arrived(int width, int height, ModuleType kind, string r)
    {
        using var rig = new OrbitRig(width, height);
        var module = Module(rig, kind, 3, new Vector3(4, 2, 1));

        rig.View.SetFocusModel(module);
        // The wanted distance jumps to 90 immediately, while distance_1 is the eased value that
        // reaches it only after settling.
        Assert.Equal(90f, rig.View.distance);
        Assert.Same(module.modelGo, rig.View.TargetGo);
        rig.Step();
        // One frame into the flight there must be no report, because the host would otherwise draw
        // its circle around a moving module.
        Assert.Empty(rig.Stage.CallsTo("stageStringData"));

        rig.Settle();
        Assert.Equal("[{\"x\":0.5,\"y\":0.5,\"r\":" + r + "}]", Report(rig));
        Assert.False(rig.View.isFocus);
        Assert.True(Vector3.Distance(rig.View.targetPos, new Vector3(4, 2, 1)) < 0.1f);
        Assert.Equal(90f, rig.View.distance_1, 2);
    }

    [Fact]
    public void Other_kinds_keep_the_last_circle_size()
    {
        using var rig = new OrbitRig();
        rig.View.SetFocusModel(Module(rig, ModuleType.Wheel, 3, new Vector3(1, 0, 0)));
        rig.Settle();
        // Report accepts a single message, so the one from the wheel flight has to go before the
        // second flight.
        rig.Stage.ClearRecords();

        var rodNode = rig.Brain.AddChild("rod_2");
        rig.View.SetFocusModel(new ModelData { m_index = 2, moduleType = (int)ModuleType.Skeleton, modelGo = rodNode });
        rig.Settle();
        // The skeleton part sets no size of its own, so the wheel's 120 stays: 120 / 1334 =
        // 0.08995.
        Assert.Equal(120f, rig.View.unmaskSize);
        Assert.Contains("\"r\":0.0899550244212151", Report(rig));
    }

    [Fact]
    public void Flying_back_to_the_whole_model_reports_nothing_and_recentres_the_slider()
    {
        using var rig = new OrbitRig();
        var slider = rig.AddSlider();
        var module = Module(rig, ModuleType.Joint, 1, new Vector3(0, 3, 0));
        rig.View.SetFocusModel(module);
        rig.Settle();
        // Moves the slider off its middle first; without this the check for 0.5 after the flight
        // back would pass even if nothing reset it.
        slider.Value = 0.8f;
        rig.Settle();
        // Drops the report of the flight out, so the empty check below concerns the flight back
        // alone.
        rig.Stage.ClearRecords();

        rig.View.SetFocusFinish();
        Assert.Same(rig.Brain, rig.View.TargetGo);
        rig.Settle();
        Assert.Empty(rig.Stage.CallsTo("stageStringData"));
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0.5f, rig.View.oldvalue);
        Assert.True(rig.View.targetPos.LengthSquared() < 0.01f);
    }

    [Fact]
    public void A_module_without_a_node_is_not_flown_to()
    {
        using var rig = new OrbitRig();
        // modelGo is left null. Thirty frames give a wrongly started flight time to show itself,
        // and the target must remain the brain.
        rig.View.SetFocusModel(new ModelData { m_index = 4, moduleType = (int)ModuleType.Joint });
        rig.Step(30);
        Assert.False(rig.View.isFocus);
        Assert.Same(rig.Brain, rig.View.TargetGo);
        Assert.Empty(rig.Stage.CallsTo("stageStringData"));
    }

    [Fact]
    public void The_flight_holds_full_rate_rendering_until_it_has_settled()
    {
        using var rig = new OrbitRig();
        rig.View.SetFocusModel(Module(rig, ModuleType.Joint, 1, new Vector3(2, 0, 0)));
        rig.Step();
        // An interval of 1 draws every frame. The rig began at the low pace, so the 6 after
        // settling shows that the flight gave its hold back, as does the count of 0.
        Assert.Equal(1, rig.Interval);
        rig.Settle();
        Assert.Equal(6, rig.Interval);
        Assert.Equal(0, GlobalUtility.animCount);
    }
}

/// <summary>
/// Compares the report with the picture itself, at aspect ratios of about 1.33, 1.78 and 2.17, so
/// that a change to the flight distance or the circle size that breaks their match is caught.
/// </summary>
public sealed class FocusFillTests
{
    [Theory]
    [InlineData(1334, 750, ModuleType.Joint)]
    [InlineData(1000, 750, ModuleType.Wheel)]
    [InlineData(1625, 750, ModuleType.Joint)]
    public void A_flight_ends_with_the_module_filling_the_highlight_circle_of_the_report(int width, int height, ModuleType kind)
    {
        using var rig = new OrbitRig(width, height);
        var before = rig.View.distance;
        var node = rig.Brain.AddChild(kind == ModuleType.Wheel ? "wheel_3" : "cell_3");
        node.Position = new Vector3(4, 2, 1);
        node.AddComponent<ModuleAttributes>();
        node.AddComponent<Tarnix.Platform.Rendering.MeshRenderer>().Mesh = Tarnix.Platform.Rendering.MeshFactory.Sphere(0.8f);
        rig.View.SetFocusModel(new ModelData { m_index = 3, moduleType = (int)kind, modelGo = node });
        rig.Settle();

        var call = Assert.Single(rig.Stage.CallsTo("stageStringData"));
        var r = System.Text.Json.JsonDocument.Parse((string)call.Args[1]!).RootElement[0].GetProperty("r").GetDouble();
        // The report gives a fraction of the width, so this turns it into pixels: for the joint at
        // 1334 wide, 80 / 1334 × 1334 = 80.
        var circle = r * width;
        var centre = rig.Camera.WorldToScreenPoint(node.Position);
        // A point 0.8 to the camera's right, the same figure the sphere was made with. Its screen
        // distance from the centre is compared with the circle and may be 75 to 105 percent of it.
        var edge = rig.Camera.WorldToScreenPoint(node.Position + rig.CameraNode.Right * 0.8f);
        var shown = Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(edge.X, edge.Y));
        Assert.InRange(shown / circle, 0.75, 1.05);

        // Back to the whole model, as far as the view stood before.
        rig.View.SetFocusFinish();
        Assert.Equal(before, rig.View.distance);
    }
}
