/*
 * Builds the editor at several screen sizes and measures nodes in screen pixels, with y growing
 * upwards, to see that bar and timeline leave the model's area free. A second test collects the
 * text keys in the built scene and looks each one up in six languages.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using static Tarnix.Stage.Tests.Actions.Editor.EditorRig;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>The editor keeps to the model's viewport on every screen shape, below 1.7 : 1 on the tablet reference.</summary>
public sealed class LayoutTests
{
    static (Vector2 Min, Vector2 Max) Bounds(Node node)
    {
        // Takes the smaller and larger of two opposite corners on each axis, so a mirrored node
        // still gives Min below Max.
        var q = node.RectTransform().WorldCorners;
        return (Vector2.Min(q.BottomLeft, q.TopRight), Vector2.Max(q.BottomLeft, q.TopRight));
    }

    [Theory]
    [InlineData(1334, 750, 1334f)]
    [InlineData(1000, 750, 1920f)]
    [InlineData(1625, 750, 1334f)]
    [InlineData(1920, 1080, 1334f)]
    [InlineData(1024, 768, 1920f)]
    public void The_bar_and_the_timeline_frame_the_model_and_stay_on_the_screen(int width, int height, float reference)
    {
        using var rig = new EditorRig(ActionText("wave", Posture(0, "0", (1, 0), (3, 0)), Posture(1.5f, "3", (1, 90), (3, 0))), width: width, height: height);
        // The reference width follows the shape: 1000 / 750 is about 1.33 and takes 1920, while
        // 1334 / 750 is about 1.78 and takes 1334.
        Assert.Equal(reference, GlobalUtility.REFERENCE_WHDTH);

        var nav = Bounds(rig.Screen.Find("NavPanel")!);
        // The bar fills the top 7% of the height, and the panel below must end where it begins.
        Assert.Equal(height * 0.93f, nav.Min.Y, 0);
        Assert.Equal(0f, nav.Min.X, 0);
        Assert.Equal(width, nav.Max.X, 0);

        var panel = Bounds(rig.Screen.Find("ActionPanel")!);
        Assert.Equal(width * 0.33f, panel.Min.X, 0);
        Assert.Equal(height * 0.93f, panel.Max.Y, 0);

        var screen = new Vector2(width, height);
        foreach (var name in new[] { "Back", "Save", "Play", "Connect", "addNewPos", "posture1", "scalerBg", "VideoTrack" })
        {
            var (min, max) = Bounds(rig.Screen.Find(name)!);
            Assert.True(min.X >= -0.01f && min.Y >= -0.01f && max.X <= screen.X && max.Y <= screen.Y, $"{name} leaves the screen at {width}x{height}: {min} {max}");
        }
        // The buttons of the bar do not overlap.
        var save = Bounds(rig.Screen.Find("Save")!);
        var play = Bounds(rig.Screen.Find("Play")!);
        var connect = Bounds(rig.Screen.Find("Connect")!);
        Assert.True(connect.Max.X <= save.Min.X && save.Max.X <= play.Min.X);
    }

    [Fact]
    public void Every_text_of_the_editor_has_its_key_in_the_six_languages()
    {
        using var rig = new EditorRig();
        var keys = rig.World.AllNodes().SelectMany(n => n.GetComponents<LanguageText>()).Select(t => t.key).OfType<string>().Distinct().ToList();
        Assert.Contains("pro_execute", keys);
        Assert.Contains("pro_editor_hint", keys);
        foreach (var language in new[] { "English", "SimplifiedChinese", "TraditionalChinese", "Japanese", "Deutsch", "Russian" })
        {
            LocalizeManager.SetLanguage(language);
            // A lookup that gives back the key itself counts as a missing translation.
            foreach (var key in keys) Assert.NotEqual(key, LocalizeManager.Get(key));
        }
        // The language is static and outlives the rig, so it is set back for the tests that
        // follow.
        LocalizeManager.SetLanguage("English");
    }
}
