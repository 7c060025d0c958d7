/*
 * Runs the host panel against a simulated Brain and checks that taps change the host, the Brain
 * and the cards. Each test builds its own PanelRig, sets up state in the library, Brain or host,
 * and steps frames so the panel picks it up. A tap scrolls to its button, presses, releases and
 * steps the frames that deliver the result, so checks can follow it directly. Changes made without
 * a tap need a Frame call before the cards are read.
 */
using Tarnix.Host.Brain;
using Tarnix.Host.Panel;
using Tarnix.Host.StandIn;
using Tarnix.Host.Tests.Brain;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Tests.Panel;

/// <summary>The panel's buttons, tapped through its event system, do what they say.</summary>
public class HostPanelTests
{
    const string Target = "J1@0.0/2=30 R2@1.0/0p J3@2.1/0=-45";

    [Fact]
    public void The_brain_language_scenario_and_traffic_buttons_do_what_they_say()
    {
        var cases = new (string Button, Action<PanelRig> Check)[]
        {
            ("Link Disconnect", r => Assert.Equal(BrainLink.Disconnected, r.Rig.Brain.Link)),
            ("Link Network", r => Assert.Equal(BrainLink.Network, r.Rig.Brain.Link)),
            ("Battery down", r => Assert.Equal(90, r.Rig.Brain.Battery)),
            ("Character", r => Assert.True(r.Rig.Brain.CharacterMode)),
            ("Firmware", r => Assert.True(r.Rig.Brain.IsUpdatingFirmware)),
            ("Language ja", r =>
            {
                Assert.Equal("ja", r.Rig.Host.Language);
                Assert.Contains("GlobalManager.StageLanguage(ja)", r.Rig.Take());
            }),
            ("Scenario Brain state", r => Assert.Contains("GlobalManager.SetStageBrainState(1|100)", r.Rig.Take())),
            ("Show ← Stage", r => Assert.DoesNotContain(TrafficDirection.FromStage, r.Panel.Section<TrafficSection>().ShownDirections)),
            ("Copy", r => Assert.Contains("→ GlobalManager.", r.Clipboard.Text)),
        };
        foreach (var (button, check) in cases)
        {
            // A new rig for each button keeps one effect, such as a cut link, out of the next
            // case.
            using var rig = new PanelRig();
            // Sends a message to the stage through the host, so the traffic list has a "→
            // GlobalManager." line for the Copy case.
            rig.Rig.Host.Post("GlobalManager", "ClearData");
            rig.Frame();

            rig.Tap(button);

            // The cases share one test, so a failure is rethrown with the button's name to show
            // which one broke.
            try { check(rig); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"{button}: {e.Message}"); }
        }
    }

    [Fact]
    public void The_dialog_card_shows_the_host_dialog_and_a_tapped_choice_answers_it()
    {
        using var rig = new PanelRig();
        Assert.False(rig.Panel.Section<DialogSection>().Card.ActiveSelf);
        // The link is cut before the window is asked for, and the dialog then offers to connect
        // the Brain.
        rig.Rig.Brain.SetLink(BrainLink.Disconnected);
        PlatformOrder.ShowTypeWindow(6);
        rig.Frame();

        var dialog = rig.Panel.Section<DialogSection>();
        Assert.True(dialog.Card.ActiveSelf);
        Assert.Equal(["Connect the Brain", "Cancel"], dialog.ChoiceButtons.Select(b => b.Label.Value));
        rig.Tap("Choice Connect the Brain");

        // The choice both links the Brain by hotspot and clears the host's dialog; the card hides
        // within the frames the tap steps.
        Assert.Equal(BrainLink.Hotspot, rig.Rig.Brain.Link);
        Assert.Null(rig.Rig.Host.Dialog);
        Assert.False(dialog.Card.ActiveSelf);
    }

    [Fact]
    public void Build_cards_open_a_rebuild_or_target_the_build_and_the_fit_card_fits_on_the_brain()
    {
        using var rig = new PanelRig();
        rig.Rig.Library.Save("arm", BuildText.Document(Target));
        rig.Rig.Library.Save("car", BuildText.Document("W1@0.0"));
        rig.Frame();
        var library = rig.Panel.Section<LibrarySection>();
        Assert.Equal(["arm", "car"], library.Tiles.Keys.Order());
        Assert.False(rig.Panel.Section<FitSection>().Card.ActiveSelf);

        // Both tiles have buttons of the same names, so the button is looked up inside its tile
        // and tapped as a node, not by name.
        rig.Tap(library.Tiles["arm"].Find("Target")!);
        Assert.Equal("arm", rig.Rig.Host.CurrentBuild!.Name);
        Assert.True(rig.Rig.Brain.HasTarget);

        Assert.True(rig.Panel.Section<FitSection>().Card.ActiveSelf);
        // Module 1 goes through three verdicts: a wrong module is plugged, "Fit next" puts the
        // right one in its place instead of moving on to module 2, and unplugging leaves it
        // virtual again.
        rig.Tap("Wrong kind");
        Assert.Equal(MatchVerdict.WrongKind, rig.Rig.Brain.LastMatch!.VerdictOf(1));
        rig.Tap("Fit next");
        Assert.Equal(MatchVerdict.Matched, rig.Rig.Brain.LastMatch!.VerdictOf(1));
        rig.Tap("Unplug last");
        Assert.Equal(MatchVerdict.Virtual, rig.Rig.Brain.LastMatch!.VerdictOf(1));

        rig.Tap(library.Tiles["car"].Find("Open")!);
        Assert.Equal("car", rig.Rig.Host.CurrentBuild!.Name);
        Assert.Equal(Scenarios.Rebuild, rig.Rig.Host.Scenarios.Current);
        // The rebuild runs over many frames, so it is still busy after the few that the tap steps.
        Assert.True(rig.Rig.Host.Scenarios.IsBusy);
    }

    [Fact]
    public void A_build_with_a_photo_shows_it_by_its_texture_key_and_one_without_its_initial()
    {
        using var rig = new PanelRig();
        var photo = Path.Combine(rig.Rig.PhotoFolder, "shot.png");
        // The content is no real picture; the test compares texture keys and needs no decoded
        // image.
        File.WriteAllText(photo, "png");
        var withPhoto = rig.Rig.Library.Save("arm", BuildText.Document(Target), photo);
        rig.Rig.Library.Save("bare", BuildText.Document(Target));
        rig.Frame();

        var tiles = rig.Panel.Section<LibrarySection>().Tiles;
        Assert.Equal(withPhoto.PhotoTextureKey, tiles["arm"].FindDeep("Photo")!.GetComponent<Image>()!.Sprite!.TextureKey);
        Assert.Null(tiles["bare"].FindDeep("Photo"));
        Assert.Equal("B", tiles["bare"].FindDeep("Initial")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void At_panel_width_every_card_fits_every_label_fits_its_button_and_the_column_scrolls()
    {
        using var rig = new PanelRig();
        rig.Rig.Library.Save("a-build-with-a-long-name", BuildText.Document(Target));
        rig.Rig.Host.OpenBuild("a-build-with-a-long-name");
        rig.Rig.Host.TargetCurrentBuild();
        PlatformOrder.SendData(12, "{}");
        rig.Frame();

        foreach (var section in rig.Panel.Sections.Where(s => s.Visible))
        {
            // Corners 0 and 2 are opposite, so their X values are the card's left and right edges.
            var corners = section.Card.RectTransform().WorldCorners;
            Assert.InRange(corners[0].X, 0, rig.Panel.Size.X);
            Assert.InRange(corners[2].X, 0, rig.Panel.Size.X);
        }
        foreach (var button in rig.Panel.World.FindObjectsOfType<Button>())
        {
            var label = button.Node.Find("Label")!.GetComponent<Text>()!;
            // A label must be at least 8 units narrower than its button: 100 wide leaves 92 for
            // the text.
            Assert.True(label.PreferredWidth <= button.Node.RectTransform().Size.X - 8, $"\"{label.Value}\" does not fit its button");
            Assert.True(button.Node.RectTransform().Size.Y >= 30);
        }

        // The wheel can only move a column taller than the panel, so this is checked before
        // scrolling.
        Assert.True(rig.Panel.ContentHeight > rig.Panel.Size.Y);
        var before = PanelRig.Centre(rig.Node("Heading"));
        // The pointer is put over the middle of the panel so that the wheel event has the panel
        // under it.
        rig.Input.MovePointer(rig.Panel.Size / 2);
        rig.Input.Scroll(-3);
        rig.Frame(2);
        Assert.True(PanelRig.Centre(rig.Node("Heading")).Y > before.Y, "the wheel did not scroll the panel");
    }
}
