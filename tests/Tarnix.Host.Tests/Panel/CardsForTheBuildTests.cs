/*
 * Checks when the arm card is shown and how the panel names folders. Visibility is read after a
 * frame, once the panel has taken in the library and the current build. The path tests call
 * PanelPaths directly, while the last test looks for the same kind of naming in the builds card's
 * summary.
 */
using Tarnix.Host.Library;
using Tarnix.Host.Panel;

namespace Tarnix.Host.Tests.Panel;

/// <summary>Cards show only for what the chosen build can do, and places are named within the data folder.</summary>
public class CardsForTheBuildTests
{
    static string Sample(string name) => File.ReadAllText(Path.Combine(SampleBuilds.Locate()!, name + ".json"));

    [Fact]
    public void The_arm_card_shows_for_an_arm_chosen_or_none_chosen_never_beside_another_build()
    {
        using var rig = new PanelRig();
        var arm = rig.Panel.Section<ArmSection>();
        rig.Rig.Library.Save("arm", Sample("arm"));
        rig.Rig.Library.Save("worked", Sample("worked-example"));
        rig.Frame();
        // Saving to the library chooses nothing, so this is the case of no build chosen, in which
        // the card may show.
        Assert.Null(rig.Rig.Host.CurrentBuild);
        Assert.True(arm.Visible);
        rig.Rig.Host.OpenBuild("worked");
        rig.Frame();
        Assert.False(arm.Visible);
        Assert.False(arm.Card.ActiveSelf);
        rig.Rig.Host.OpenBuild("arm");
        rig.Frame();
        Assert.True(arm.Visible);
    }

    [Theory]
    [InlineData("", "the data folder")]
    [InlineData("camera", "camera/")]
    [InlineData("official/varn", "official/varn/")]
    public void Places_in_the_data_folder_are_named_from_it(string inside, string shown)
    {
        var data = Path.Combine(Path.GetTempPath(), "tarnix-data");
        // A folder inside is shown relative to the data folder with a closing slash: official/varn
        // becomes official/varn/.
        Assert.Equal(shown, PanelPaths.InDataFolder(data, Path.Combine(data, inside)));
    }

    [Fact]
    public void A_place_outside_the_data_folder_keeps_its_path()
    {
        var data = Path.Combine(Path.GetTempPath(), "tarnix-data");
        var other = Path.Combine(Path.GetTempPath(), "elsewhere", "camera");
        Assert.Equal(other, PanelPaths.InDataFolder(data, other));
        // Without a data folder there is nothing to shorten against, so the full path comes back.
        Assert.Equal(other, PanelPaths.InDataFolder(null, other));
    }

    [Fact]
    public void The_builds_card_counts_the_builds_in_the_data_folder_without_its_machine_path()
    {
        using var rig = new PanelRig();
        rig.Rig.AddBuild("arm", Sample("arm"));
        rig.Frame();
        var summary = rig.Node("Builds").Find("Summary")!.GetComponent<Tarnix.Platform.UI.Text>()!.Value;
        Assert.EndsWith("in the data folder", summary);
        // The ending alone would still allow the root path earlier in the text, so its absence is
        // checked too.
        Assert.DoesNotContain(rig.Rig.Library.Root, summary);
    }
}
