/*
 * Checks how steps find their targets: by point, by node name or by path, and what happens when
 * the node cannot be pressed. HostWithButton builds a small interface tree in the fake host's
 * world, a script is parsed and run against it, and the host's log shows where the touch landed.
 * Script points count from the top of the stage while the interface counts from the bottom, so
 * positions are flipped on the way. Mistakes in the text fail while parsing, but a missing or
 * unseen node fails only when its step runs.
 */
using System.Numerics;
using Tarnix.Desktop.Script;
using Tarnix.Desktop.Script.Steps;
using Tarnix.Platform.UI;
using Xunit;

namespace Tarnix.Desktop.Tests.Script;

public class ScriptTargetTests
{
    static ScriptRunner Runner(string text) => new(new ScriptParser(ScriptStepRegistry.CreateDefault()).Parse(text));

    static void Run(ScriptRunner runner, FakeScriptHost host, int frames, double dt = 0.1)
    {
        for (var i = 0; i < frames && !runner.Finished; i++) host.Frame(runner, dt);
    }

    /// <summary>A canvas the size of the stage with a 100 × 40 button whose lower-left corner is at (200, 600) from the bottom.</summary>
    static FakeScriptHost HostWithButton()
    {
        var host = new FakeScriptHost();
        host.World.Screen.Resize(1334, 750);
        var canvas = host.World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = canvas.AddUiChild("Nav");
        panel.RectTransform().Stretch();
        var save = panel.AddUiChild("Save", new Vector2(100, 40));
        var rt = save.RectTransform();
        // With both anchors and the pivot at zero, AnchoredPosition is the button's lower-left
        // corner measured from that of Nav, which fills the canvas. The 100 × 40 button at (200,
        // 600) therefore has its centre at (250, 620).
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(200, 600);
        return host;
    }

    [Theory]
    [InlineData("""{"tap":"Save"}""")]
    [InlineData("""{"tap":"Nav/Save"}""")]
    [InlineData("""{"tap":"/Canvas/Nav/Save"}""")]
    public void A_tap_by_name_or_path_lands_on_the_node_s_centre_counted_from_the_top(string line)
    {
        var host = HostWithButton();
        Run(Runner(line), host, 5);
        // Centre (250, 620) from the bottom of a 750-pixel stage is 130 from the top.
        Assert.Equal("down 250,130", host.Events[1]);
    }

    [Fact]
    public void A_name_that_matches_nothing_fails_the_step_with_the_name()
    {
        var host = HostWithButton();
        // The node still exists but is inactive, and the step must treat it as not found.
        host.World.Find("Save")!.SetActive(false);
        var e = Assert.Throws<ScriptException>(() => Run(Runner("""{"tap":"Save"}"""), host, 5));
        Assert.Contains("\"Save\"", e.Message);
    }

    [Fact]
    public void A_held_tap_and_a_held_drag_rest_before_lifting_and_moving()
    {
        var host = HostWithButton();
        var runner = Runner("""
            {"tap":[10,20],"hold":0.5}
            {"drag":{"from":"Save","to":[450,130],"seconds":0.5,"hold":0.25}}
            """);
        Run(runner, host, 30, dt: 0.25);
        // At 0.25 seconds a frame, the tap's 0.5 second hold is the two quiet frames before the
        // lift. The drag rests for one frame, logged as a move to where it already is, and then
        // covers its 200 pixels in two moves of 100. The hold comes on top of the drag's own 0.5
        // seconds.
        Assert.Equal(new[]
        {
            "|", "down 10,20", "|", "|", "|", "up", "|",
            "down 250,130", "|", "move 250,130", "|", "move 350,130", "|", "move 450,130", "|", "up", "|",
        }, host.Events);
    }

    /// <summary>
    /// Modifiers come first and the key last in the result, in the order written. "ctrl" in lower
    /// case is accepted as well.
    /// </summary>
    [Theory]
    [InlineData("Ctrl+Z", new[] { "LeftControl", "Z" })]
    [InlineData("Ctrl+Shift+Z", new[] { "LeftControl", "LeftShift", "Z" })]
    [InlineData("ctrl+Y", new[] { "LeftControl", "Y" })]
    [InlineData("Delete", new[] { "Delete" })]
    public void Key_chords_hold_their_modifiers_with_the_key(string chord, string[] keys) =>
        Assert.Equal(keys, KeyStep.ParseChord(chord).Select(k => k.ToString()));

    /// <summary>
    /// The last part must be a key and each part before it a modifier, so "Z+Ctrl" fails although
    /// both names are known.
    /// </summary>
    [Theory]
    [InlineData("Z+Ctrl")]
    [InlineData("Ctrl+Nope")]
    [InlineData("Hyper+Z")]
    public void A_chord_that_is_not_modifiers_then_a_key_is_refused(string chord) =>
        Assert.Throws<ScriptException>(() => KeyStep.ParseChord(chord));

    /// <summary>
    /// These fail in Parse, with no host or world present, so a bad script is refused before its
    /// first step has run.
    /// </summary>
    [Theory]
    [InlineData("""{"tap":5}""")]
    [InlineData("""{"tap_module":-1}""")]
    [InlineData("""{"tap":[1,2],"hold":-1}""")]
    [InlineData("""{"drag":{"from":"","to":[1,2]}}""")]
    public void Bad_targets_are_refused_when_the_file_is_read(string line) =>
        Assert.Throws<ScriptException>(() => new ScriptParser(ScriptStepRegistry.CreateDefault()).Parse(line));

    public static TheoryData<string, string> Unseen => new()
    {
        // how the button is put out of sight, and what the failure says
        { "right", "lies outside the stage" },
        { "below", "lies outside the stage" },
        { "clipped", "outside the visible part of \"Nav\"" },
        { "transparent", "\"Nav\" over it is transparent" },
    };

    [Theory]
    [MemberData(nameof(Unseen))]
    public void A_tap_drag_or_hold_at_a_node_out_of_sight_fails_with_why_instead_of_pressing(string how, string why)
    {
        foreach (var line in new[] { """{"tap":"Save"}""", """{"tap":"Save","hold":1}""", """{"drag":{"from":"Save","to":[10,10]}}""" })
        {
            // Every line gets a fresh tree, because the switch below changes the nodes and the
            // earlier run has used the host's log.
            var host = HostWithButton();
            var nav = host.World.Find("Nav")!;
            var save = host.World.Find("Save")!.RectTransform();
            switch (how)
            {
                // The stage is 1334 wide, so a left edge at 1400 is wholly beyond it. In the next
                // case the button spans -100 to -60, wholly under the bottom edge.
                case "right": save.AnchoredPosition = new Vector2(1400, 600); break;
                case "below": save.AnchoredPosition = new Vector2(200, -100); break;
                case "clipped":
                    // Nav shrinks to a tenth of the width, about 133 pixels, while the button
                    // still starts at 200. It stays on the stage, but the mask added to Nav hides
                    // it.
                    nav.RectTransform().AnchorMax = new Vector2(0.1f, 1);
                    nav.AddComponent<RectMask2D>();
                    break;
                // The button itself is unchanged; the zero alpha on its parent is what hides it,
                // so the check has to look at the ancestors.
                case "transparent": nav.AddComponent<CanvasGroup>().Alpha = 0; break;
            }
            var e = Assert.Throws<ScriptException>(() => Run(Runner(line), host, 5));
            Assert.Contains("\"Save\"", e.Message);
            Assert.Contains(why, e.Message);
            // The step must fail before it touches anything, so no finger is left down.
            Assert.DoesNotContain(host.Events, x => x.StartsWith("down"));
        }
    }

    [Fact]
    public void Of_two_nodes_of_a_name_the_one_showing_is_pressed()
    {
        var host = HostWithButton();
        var canvas = host.World.Find("Canvas")!;
        var hidden = canvas.AddUiChild("Save", new Vector2(100, 40));
        // Index 0 puts the hidden node ahead of Nav among the canvas's children. A search that
        // took the first match would then choose it and fail, so the test shows that visibility
        // decides between equal names.
        hidden.SetSiblingIndex(0);
        hidden.RectTransform().AnchoredPosition = new Vector2(5000, 0);
        Run(Runner("""{"tap":"Save"}"""), host, 5);
        Assert.Equal("down 250,130", host.Events[1]);
    }
}
