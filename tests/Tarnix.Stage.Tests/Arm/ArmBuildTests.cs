/*
 * Drives the arm panel as a user would, with touches, button presses and messages, over a whole
 * build screen loaded with the arm sample. The constructor brings the screen to the state where
 * the panel is open, and every test starts from there. Tests then compare three things that must
 * agree: the panel's own nodes, the halves of the model's joints, and the orders sent out, which
 * ArmOrders collects. Input is only seen when the screen steps, so each touch change is followed
 * by a step.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Arm;
using Tarnix.Stage.Services;
using Tarnix.Stage.Tests.BuildScreen;
using Tarnix.Stage.Tests.Model;

namespace Tarnix.Stage.Tests.Arm;

/// <summary>The arm panel over the arm sample build, the Brain having reported it as a new build.</summary>
public sealed class ArmBuildTests : IDisposable
{
    readonly BuildScreenStage screen = new();

    /// <summary>
    /// The order counts: the screen must be open before the build is reported, and the build must
    /// be there before GetNativeOrder with "1" opens the panel. Records are cleared last, so that
    /// the tests count only what they cause themselves.
    /// </summary>
    public ArmBuildTests()
    {
        screen.Open("0").Step(3);
        screen.Report(ModelFixture.Sample("arm.json"));
        screen.Send("CustomModelInit", "GetNativeOrder", "1").Step(3);
        screen.Stage.ClearRecords();
    }

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Looked up anew at each use, so it also follows the panel being removed; where the panel must
    /// be gone, tests call Find directly instead.
    /// </summary>
    Node Panel => screen.Find(CustomModelInit.ARM_NODE)!;
    ArmManager Arm => Panel.GetComponent<ArmManager>()!;
    IKcontroller Ik => Panel.GetComponent<IKcontroller>()!;
    Node Half(int joint) => screen.Find("cell_" + joint)!.Find("cell_top")!;

    /// <summary>
    /// Keeps the stageStringData calls whose first argument is 9 and returns their second argument,
    /// the JSON text, in the order sent.
    /// </summary>
    IReadOnlyList<string> ArmOrders() =>
        screen.Stage.CallsTo("stageStringData").Where(c => (int)c.Args[0]! == 9).Select(c => (string)c.Args[1]!).ToList();

    /// <summary>
    /// A panel node's world X and Y are already screen pixels. This does not hold for the modules,
    /// whose positions have to go through the model camera.
    /// </summary>
    Vector2 ScreenOf(Node node) => new(node.Position.X, node.Position.Y);

    /// <summary>Drags with one finger in a few moves, lifting at the end.</summary>
    void Drag(Vector2 from, Vector2 to, int moves = 8)
    {
        var input = screen.Stage.Input;
        input.Down(from);
        screen.Step();
        for (var i = 1; i <= moves; i++)
        {
            // The cast keeps the division from being done in integers, which would leave the
            // finger at the start until the last move. The last move lands exactly on the end
            // point.
            input.Move(Vector2.Lerp(from, to, i / (float)moves));
            screen.Step();
        }
        input.Up();
        screen.Step(2);
    }

    [Fact]
    public void The_cards_words_fit_their_boxes_on_one_line_in_every_language()
    {
        string[] labels = ["ArmTitle", "ArmHint", "WristLabel", "GrasperLabel"];
        try
        {
            foreach (var language in new[] { "English", "SimplifiedChinese", "TraditionalChinese", "Japanese", "Deutsch", "Russian" })
            {
                LocalizeManager.SetLanguage(language);
                screen.Step();
                // Only texts with a LanguageText are looked at, since the others do not change
                // with the language.
                foreach (var text in Panel.GetComponentsInChildren<Text>().Where(t => t.GetComponent<LanguageText>() != null))
                {
                    var where = $"{language} {text.Node.Name} \"{text.Value}\"";
                    Assert.Equal(LocalizeManager.Get(text.GetComponent<LanguageText>()!.key), text.Value);
                    var lines = text.LayoutLines(out _);
                    Assert.True(lines.Count == 1, where + $" takes {lines.Count} lines");
                    Assert.True(lines[0].Width <= text.RectTransform.Rect.Width + 0.5f, where + " runs out of its box");
                    // Guards against a text that fits only because its end was cut off; trailing
                    // spaces are ignored.
                    Assert.Equal(text.Value, lines[0].Text.TrimEnd());
                }
                Assert.All(labels, name => Assert.NotNull(Panel.FindDeep(name)));
            }
        }
        finally
        {
            // The language is static state, so it is put back even when an assertion fails, or
            // later tests would run in another language.
            LocalizeManager.SetLanguage("English");
        }
    }

    [Fact]
    public void The_arm_is_found_with_its_upright_joints_and_their_conversions()
    {
        Assert.Same(Half(3), Arm.cell3trans);
        Assert.Same(Half(5), Arm.cell5trans);
        Assert.Same(Half(7), Arm.cell7trans);
        Assert.True(ArmManager.cell3Top && ArmManager.cell5Top && ArmManager.cell7Top);
        // Each joint is plugged by its interface 3 and carries the next module on interface 1: 3 xor 1 is 2.
        Assert.False(ArmManager.cell3need180 || ArmManager.cell5need180 || ArmManager.cell7need180);
    }

    /// <summary>
    /// The touches are written out instead of using Drag, because the checks in the middle must run
    /// before the finger lifts.
    /// </summary>
    [Fact]
    public void Dragging_the_end_point_turns_the_model_at_once_and_sends_the_angles_when_it_ends()
    {
        var end = Panel.FindDeep(ArmPanelAsset.END_POINT)!;
        var view = Panel.FindDeep(ArmPanelAsset.SIDE_VIEW)!.RectTransform();
        var target = view.LocalToScreen(ArmPanelAsset.Shoulder + new Vector2(60, 150));
        var from = ScreenOf(end);

        var input = screen.Stage.Input;
        input.Down(from);
        screen.Step();
        for (var i = 1; i <= 8; i++)
        {
            input.Move(Vector2.Lerp(from, target, i / 8f));
            screen.Step();
        }
        // While the finger is down the model already shows the pose, and nothing has gone out.
        Assert.Empty(ArmOrders());
        var r = Ik.rootTrans!.Node.LocalEulerAngles.Z;
        // Euler angles read back in 0 to 360, while the elbow's angle is signed: a bend of -40
        // reads as 320 and is brought back to -40.
        var m = IKcontroller.ClampAngle(Ik.middleTrans!.Node.LocalEulerAngles.Z);
        Assert.Equal(Angles.Wrap360(r), Half(3).LocalEulerAngles.Y, 0.01f);
        Assert.Equal(Angles.Wrap360(m), Half(5).LocalEulerAngles.Y, 0.01f);
        Assert.True(Vector2.Distance(ScreenOf(end), target) < 0.5f);
        // Seen from the arm's side (right = +z, up = +y) the model's links take the side view's angles.
        static float Dir(Vector3 d) => MathF.Atan2(d.Y, d.Z) * 180 / MathF.PI;
        Vector3 At(int i) => screen.Find("cell_" + i)!.Position;
        var upper = Dir(At(5) - At(3));
        Assert.Equal(0, Angles.DeltaAngle(r, upper), 0.5f);
        // The elbow's angle is relative to the upper arm, so the forearm's direction is measured
        // from the upper arm's before it is compared with m.
        Assert.Equal(0, Angles.DeltaAngle(m, Angles.DeltaAngle(upper, Dir(At(7) - At(5)))), 0.5f);

        input.Up();
        screen.Step(2);

        // The whole drag gives one order that holds both joints, not one for each move or joint.
        var order = Assert.Single(ArmOrders());
        Assert.Contains("拖拽停止发送指令", screen.Stage.LogTexts);
        var json = JsonNode.Parse(order)!;
        Assert.Equal("Servo", (string)json["orderType"]!);
        var action = json["action"]!.AsArray();
        Assert.Equal([3, 5], action.Select(a => (int)a!["moduleId"]!));
        // The tolerance is far finer than the spacing of floats near 100, about 0.000008, so the
        // order must carry the float's value at full precision rather than a shortened one.
        Assert.Equal((double)ArmManager.finalRootAngle, (double)action[0]!["angle"]!, 1e-9);
        Assert.Equal((double)ArmManager.finalMiddleAngle, (double)action[1]!["angle"]!, 1e-9);
        Assert.Equal(ArmManager.finalRootAngle, Half(3).LocalEulerAngles.Y, 0.01f);
        Assert.Equal(ArmManager.finalMiddleAngle, Half(5).LocalEulerAngles.Y, 0.01f);
        Assert.False(action[0]!.AsObject().ContainsKey("isWork"));
    }

    /// <summary>
    /// The finger first goes up 30 pixels to show that the drag is live and turns the shoulder.
    /// Only then does it go 20 pixels below the shoulder, where the last pose has to stay.
    /// </summary>
    [Fact]
    public void A_finger_below_the_shoulder_moves_nothing()
    {
        var end = Panel.FindDeep(ArmPanelAsset.END_POINT)!;
        var before = Half(3).LocalRotation;
        var shoulder = Ik.rootTrans!.Node.Position;
        var from = ScreenOf(end);
        var input = screen.Stage.Input;
        input.Down(from);
        screen.Step();
        input.Move(from + new Vector2(0, 30));
        screen.Step();
        var moved = Half(3).LocalRotation;
        Assert.NotEqual(before, moved);
        input.Move(new Vector2(from.X + 40, shoulder.Y - 20));
        screen.Step();
        Assert.Equal(moved, Half(3).LocalRotation);
        input.Up();
        screen.Step();
    }

    [Fact]
    public void The_wrist_knob_turns_joint_7_and_sends_its_angle_when_let_go()
    {
        var knob = Panel.FindDeep(ArmPanelAsset.WRIST_KNOB)!;
        var centre = ScreenOf(knob);
        // A quarter turn to the right of straight up: -90 on the knob, -(-90) = 90 on the joint.
        Drag(centre + new Vector2(0, 50), centre + new Vector2(50, 0.001f));
        Assert.Equal(-90f, knob.GetComponent<DragRoundPoint>()!.angle, 0.1f);
        Assert.Equal(90f, Half(7).LocalEulerAngles.Y, 0.1f);
        Assert.Equal(90f, Arm.angle7, 0.1f);
        // The wrist goes out alone: one order with one entry, for module 7, without the shoulder
        // and elbow.
        var order = Assert.Single(ArmOrders());
        var entry = Assert.Single(JsonNode.Parse(order)!["action"]!.AsArray())!;
        Assert.Equal(7, (int)entry["moduleId"]!);
        Assert.Equal(90, (double)entry["angle"]!, 0.1);
        Assert.Contains("末级抬手发指令", screen.Stage.LogTexts);
        Assert.Contains(screen.Stage.LogTexts, t => t == "单独角度：" + order);
    }

    /// <summary>
    /// The four moves end exactly on the centre, where a direction cannot be worked out. The knob
    /// keeps the angle from the moves before: straight left is 90, the opposite sign to the right
    /// side's -90.
    /// </summary>
    [Fact]
    public void A_finger_on_the_knobs_very_centre_turns_nothing()
    {
        var knob = Panel.FindDeep(ArmPanelAsset.WRIST_KNOB)!;
        var centre = ScreenOf(knob);
        Drag(centre + new Vector2(-40, 0), centre, moves: 4);
        var angle = knob.GetComponent<DragRoundPoint>()!.angle;
        Assert.True(float.IsFinite(angle));
        Assert.Equal(90f, angle, 0.1f);
        Assert.True(float.IsFinite(Arm.angle7));
    }

    [Fact]
    public void The_grasper_button_opens_then_closes_the_jaws_and_orders_the_grasper()
    {
        var button = Panel.FindDeep(ArmPanelAsset.HAND_BUTTON)!.GetComponentInChildren<Button>()!;
        var hand = Panel.FindDeep(ArmManager.HAND)!.GetComponent<Image>()!;
        var jaw = screen.Find(GrasperParts.JawLeft)!;
        Assert.Same(GrasperPictures.Close, hand.Sprite);

        button.Press();
        // The jaws turn over time, so the test waits before reading them; 340 is an opening of -20
        // degrees.
        screen.Wait(0.6f);
        Assert.Same(GrasperPictures.Open, hand.Sprite);
        Assert.Equal(340f, jaw.LocalEulerAngles.Z, 0.1f);
        Assert.True(Arm.isHandOpen);

        button.Press();
        screen.Wait(0.6f);
        Assert.Same(GrasperPictures.Close, hand.Sprite);
        // Measured as a difference from 0, so that a closed jaw reading 359.99 counts as closed.
        Assert.Equal(0f, Angles.DeltaAngle(0, jaw.LocalEulerAngles.Z), 0.1f);

        // Opening and closing differ only in isWork; the angle is 100.0 in both. The text is
        // compared whole, so the order of the keys and the form of the numbers matter too.
        Assert.Equal(
        [
            "{\"orderType\":\"hand\",\"action\":[{\"moduleId\":9,\"angle\":100.0,\"isWork\":true}]}",
            "{\"orderType\":\"hand\",\"action\":[{\"moduleId\":9,\"angle\":100.0,\"isWork\":false}]}",
        ], ArmOrders());
        Assert.Equal(2, screen.Stage.LogTexts.Count(t => t.StartsWith("发送指令：", StringComparison.Ordinal)));
    }

    [Fact]
    public void Angle_reports_after_the_drag_turn_the_model_and_a_new_drag_takes_over_at_once()
    {
        var report = "{\"commandType\":1003,\"data\":[{\"moduleId\":3,\"angle\":10}]}";
        screen.Global_("StageReceiveOrder", report);
        // Short enough that the turn towards 10 degrees is still running when the finger comes
        // down.
        screen.Wait(0.05f);
        var end = Panel.FindDeep(ArmPanelAsset.END_POINT)!;
        var input = screen.Stage.Input;
        var from = ScreenOf(end);
        input.Down(from);
        screen.Step();
        input.Move(from + new Vector2(-20, 20));
        screen.Step();
        var shown = Half(3).LocalEulerAngles.Y;
        // The finger stays down and still while time passes, so any change in the half could only
        // come from the report's turn running on.
        screen.Wait(0.5f);
        // The report's turn was stopped: the half stays where the finger put it.
        Assert.Equal(shown, Half(3).LocalEulerAngles.Y, 0.01f);
        input.Up();
        screen.Step();
        Assert.Equal(ArmManager.finalRootAngle, shown, 0.01f);
    }

    [Fact]
    public void The_model_moves_over_beside_the_card_and_comes_back_when_the_panel_closes()
    {
        var card = Panel.FindDeep(ArmPanelAsset.CARD)!.RectTransform().WorldCorners;
        var camera = screen.ModelCamera;
        // The camera's rectangle is in shares of the screen, so its left edge is multiplied by the
        // width to compare it with the card's pixels.
        Assert.True(camera.Rect.X * screen.World.Screen.Width > card.TopRight.X, $"{camera.Rect} against {card}");
        Assert.Equal(1f, camera.Rect.X + camera.Rect.Width, 1e-4f);
        Assert.False(screen.TipPanel!.ActiveSelf);

        // The camera steps back as far as the view narrowed: every module of the arm shows beside the card and
        // short of the slider's column.
        screen.Wait(1f);
        var width = screen.World.Screen.Width;
        // Records without a model node have no position to check and are left out.
        foreach (var record in Singleton.GetInstance().moduleList.Where(r => r.modelGo != null))
        {
            var x = camera.WorldToScreenPoint(record.modelGo!.Position).X;
            Assert.True(x > camera.Rect.X * width && x < width - 2 * Tarnix.Stage.Model.BuildScreen.CanvasUiAsset.SliderRight,
                $"module {record.m_index} at x {x:0} of {width}");
        }

        // The same message that opened the panel closes it when it carries "0"; the view must then
        // fill the screen and the tip panel return.
        screen.Send("CustomModelInit", "GetNativeOrder", "0").Step(2);
        Assert.Equal(Tarnix.Platform.Rendering.ViewportRect.Full, camera.Rect);
        Assert.True(screen.TipPanel!.ActiveSelf);
    }

    /// <summary>
    /// Leaving must take the panel away along with the scene, so both the active scene and the
    /// missing node are checked.
    /// </summary>
    [Fact]
    public void The_back_button_leaves_for_the_main_scene()
    {
        Panel.FindDeep(ArmPanelAsset.BACK_BUTTON)!.GetComponentInChildren<Button>()!.Press();
        screen.Step(3);
        Assert.Equal("MainScene_1", screen.World.ActiveSceneName);
        Assert.Null(screen.Find(CustomModelInit.ARM_NODE));
    }
}
