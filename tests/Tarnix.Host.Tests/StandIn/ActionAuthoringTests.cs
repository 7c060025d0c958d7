using System.Numerics;
using Tarnix.Host.Brain;
using Tarnix.Host.StandIn;
using Tarnix.Host.Tests.Brain;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;

namespace Tarnix.Host.Tests.StandIn;

/// <summary>
/// An action authored end to end: the host opens a new action over a matched build, the user poses the
/// simulated robot by hand and captures postures through the real editor, drags and deletes, meets a Brain
/// too slow to answer, plays the action on the robot, saves it with the build and leaves through the host's
/// save question.
/// </summary>
public class ActionAuthoringTests
{
    const string Robot = "J1@0.0/2=30 R2@1.0/0p J3@2.1/0=-45";

    static string Entry(int id, float angle) =>
        "{\"moduleId\":" + id + ",\"type\":1,\"angle\":" + angle.ToString(System.Globalization.CultureInfo.InvariantCulture) +
        ",\"rotate\":false,\"forward\":false,\"speed\":0,\"inTangent\":0,\"outTangent\":0,\"inWeight\":0,\"outWeight\":0}";

    static string Step(string time, float a1, float a3) =>
        "{\"startTime\":" + time + ",\"poseRGB\":\"0\",\"POSTURE\":[" + Entry(1, a1) + "," + Entry(3, a3) + "]}";

    static string Document(params string[] steps) =>
        "{\"actName\":\"Action 1\",\"actIndex\":1,\"STEP\":[" + string.Join(",", steps) + "],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}";

    sealed class Editor(HostRig rig)
    {
        World World => rig.App.World;
        public PosturesManager Postures => World.FindObjectOfType<PosturesManager>()!;
        public int[] Indices => Postures.Items.Select(i => i.timeIndex).ToArray();

        Vector2 Centre(Node node) => node.RectTransform().LocalToScreen(node.RectTransform().Rect.Center);

        public void Tap(string name)
        {
            rig.Input.Down(Centre(World.Find(name) ?? throw new InvalidOperationException("no " + name)));
            rig.Step(2);
            rig.Input.Up();
            rig.Step(2);
        }

        public void Capture()
        {
            Tap("addNewPos");
            rig.Wait(0.5f);
        }

        /// <summary>Drags a posture sideways by whole steps, one step per move.</summary>
        public void Drag(string posture, int steps)
        {
            var from = Centre(World.Find(posture)!);
            var perStep = ScalerUtil.ScalerPixelPerStep * World.Find("ActionProCanvas")!.GetComponent<Canvas>()!.ScaleFactor;
            rig.Input.Down(from);
            rig.Step();
            // Past the drag threshold first: the drag starts there, and counts its steps from the press.
            var start = from + new Vector2(MathF.Sign(steps) * 11, 0);
            rig.Input.Move(start);
            rig.Step();
            for (var i = 1; i <= Math.Abs(steps); i++)
            {
                rig.Input.Move(from + new Vector2(MathF.Sign(steps) * perStep * i, 0));
                rig.Step();
            }
            rig.Input.Up();
            rig.Step(2);
        }

        public void Key(Key key)
        {
            rig.Input.KeyDown(key);
            rig.Step();
            rig.Input.KeyUp(key);
            rig.Step();
        }
    }

    [Fact]
    public void An_action_is_posed_captured_spaced_played_saved_and_left_through_the_save_question()
    {
        using var rig = new HostRig(buildScreen: true);
        var document = BuildText.Document(Robot);
        rig.AddBuild("arm", document);
        Assert.True(rig.Brain.LoadBuild(document));
        rig.Brain.Publish();
        Assert.True(rig.Host.Scenarios.Start(Scenarios.Rebuild));
        for (var i = 0; i < 600 && rig.Host.Scenarios.IsBusy; i++) rig.Step();
        Assert.Equal(ScenarioState.Finished, rig.Host.Scenarios.State);

        Assert.True(rig.Host.NewAction());
        rig.Wait(0.3f);
        var editor = new Editor(rig);
        Assert.NotNull(rig.App.World.Find("ActionPanel"));

        // Posed by hand, captured four times: each lands as close after the one before as the servos allow.
        editor.Capture();
        Assert.True(rig.Brain.SetJointAngle(1, 120));
        editor.Capture();
        Assert.True(rig.Brain.SetJointAngle(3, -25));
        editor.Capture();
        Assert.True(rig.Brain.SetJointAngle(1, 60));
        editor.Capture();
        Assert.Equal([0, 5, 6, 9], editor.Indices);

        // 90° in 0.4 s is faster than a servo turns: the drag is refused.
        editor.Drag("posture1", -1);
        Assert.Equal([0, 5, 6, 9], editor.Indices);
        Assert.Contains(rig.Log.Texts, t => t == PosturesManager.OverSpeedLog);

        // Deleting the third posture brings the fourth to 60° worth of servo time after the second.
        editor.Tap("posture2");
        editor.Key(Tarnix.Platform.Input.Key.Delete);
        Assert.Equal([0, 5, 8], editor.Indices);

        // A Brain that takes six seconds to answer: the editor gives up after five and says so.
        rig.Brain.AngleAnswerDelay = 6;
        Assert.True(rig.Brain.SetJointAngle(3, 0));
        editor.Tap("addNewPos");
        rig.Wait(5.2f);
        Assert.Equal(LocalizeManager.Get("pro_timeout"), rig.Host.Message?.Text);
        Assert.Equal([0, 5, 8], editor.Indices);
        rig.Wait(1f);
        Assert.Equal([0, 5, 8], editor.Indices);
        rig.Brain.AngleAnswerDelay = SimulatedBrain.DefaultAngleAnswerDelay;

        // Play: the host passes the action on, the Brain starts it and says so, the robot ends in the last posture.
        rig.Take();
        editor.Tap("Play");
        Assert.Contains("NavManager.ActionExecute(1)", rig.Take());
        Assert.True(NavManager.isActionPlaying);
        Assert.NotNull(rig.App.World.Find(NavManager.OverlayName));
        rig.Wait(2.2f);
        Assert.False(NavManager.isActionPlaying);
        Assert.Equal(60, rig.Brain.Joints.Single(j => j.Index == 1).Angle, 3);
        Assert.Equal(-25, rig.Brain.Joints.Single(j => j.Index == 3).Angle, 3);

        // Save: the host keeps the action with the build, in exactly the editor's text.
        var saved = Document(Step("0", 30, -45), Step("0.5", 120, -45), Step("0.8", 60, -25));
        editor.Tap("Save");
        rig.Step(2);
        Assert.True(NavManager.isActionDataSaved);
        Assert.Equal(["Action 1"], rig.Host.CurrentActions());
        Assert.Equal(saved, rig.Library.ActionsOf("arm").Read("Action 1"));

        // A change, then back: the host asks first; "Save and leave" stores the change and the editor closes.
        editor.Drag("posture2", 2);
        Assert.Equal([0, 5, 10], editor.Indices);
        editor.Tap("Back");
        Assert.Equal(HostDialogKind.UnsavedAction, rig.Host.Dialog?.Kind);
        Assert.NotNull(rig.App.World.Find("ActionProCanvas"));
        Assert.True(rig.Host.Choose(HostDialogs.Save));
        rig.Step(3);
        Assert.Null(rig.App.World.Find("ActionProCanvas"));
        Assert.Null(rig.App.World.Find("ProCanvasNav"));
        Assert.Equal(Document(Step("0", 30, -45), Step("0.5", 120, -45), Step("1", 60, -25)), rig.Library.ActionsOf("arm").Read("Action 1"));
    }

    [Fact]
    public void A_stored_action_opens_in_the_editor_as_it_was_saved()
    {
        using var rig = new HostRig(buildScreen: true);
        var document = BuildText.Document(Robot);
        rig.AddBuild("arm", document);
        rig.Library.ActionsOf("arm").Save(Document(Step("0", 30, -45), Step("0.5", 120, -45)));
        Assert.False(rig.Host.OpenAction("Action 1"));
        rig.Brain.LoadBuild(document);
        rig.Host.Scenarios.Start(Scenarios.Rebuild);
        for (var i = 0; i < 600 && rig.Host.Scenarios.IsBusy; i++) rig.Step();

        Assert.True(rig.Host.OpenAction("Action 1"));
        rig.Wait(0.3f);
        var editor = new Editor(rig);
        Assert.Equal([0, 5], editor.Indices);
        Assert.False(rig.Host.NewAction());
    }
}
