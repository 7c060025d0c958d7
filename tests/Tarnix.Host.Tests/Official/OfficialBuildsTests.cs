/*
 * Checks OfficialBuilds directly and through the panel card that presents its builds. Each test
 * makes a provider over a data folder below a temporary root, either with the samples the program
 * came with or with an empty samples folder that plays a program without them. The panel tests
 * hand the provider to the host in PanelRig's before callback, which runs ahead of the panel's
 * creation, then read buttons and texts by node name. xUnit makes a new instance for each test, so
 * no two share a root, and Dispose deletes it.
 */
using Tarnix.Host.Library;
using Tarnix.Host.Panel;
using Tarnix.Host.Tests.Panel;
using Tarnix.Platform.Assets;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Tests.Official;

/// <summary>The official builds come with the program; without them their cards say so and offer nothing.</summary>
public sealed class OfficialBuildsTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("tarnix-official-").FullName;
    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_program_carries_both_official_builds_and_seeds_them()
    {
        var samples = ProgramSamples.Locate(ProgramSamples.Official);
        Assert.NotNull(samples);
        var builds = new OfficialBuilds(Path.Combine(root, "data"));
        Assert.Equal([OfficialBuilds.Quadruped, OfficialBuilds.Racer], builds.List().Select(b => b.Name));
        // Being listed is not enough: the content folder must also hold its animation folder, so a
        // build seeded only in part fails here.
        Assert.All(builds.List(), b => Assert.True(Directory.Exists(Path.Combine(b.ContentFolder, "animation"))));
        Assert.Null(builds.Missing(OfficialBuilds.Quadruped));
        Assert.Null(builds.Missing("Varn"));
    }

    [Fact]
    public void A_build_the_program_came_without_is_missing_with_the_reason()
    {
        var empty = Directory.CreateDirectory(Path.Combine(root, "no-samples")).FullName;
        var builds = new OfficialBuilds(Path.Combine(root, "data"), samples: empty);
        Assert.Empty(builds.List());
        Assert.Equal("Duml is missing: the program came without samples/official/tiny_quadruped", builds.Missing(OfficialBuilds.Quadruped));
        Assert.Equal("Varn is missing: the program came without samples/official/varn", builds.Missing("Varn"));
    }

    [Fact]
    public void Without_official_builds_their_buttons_are_grey_and_the_card_says_why()
    {
        var empty = Directory.CreateDirectory(Path.Combine(root, "no-samples")).FullName;
        using var rig = new PanelRig(before: r => r.Host.UseOfficialBuilds(new OfficialBuilds(Path.Combine(root, "data"), samples: empty)));
        rig.Frame();
        foreach (var name in new[] { "Enter Duml", "Enter Varn", "Duel", "Duel close", "Duel press" })
            Assert.False(rig.Node(name).GetComponent<Button>()!.Interactable, name);
        var reason = rig.Node("Official missing").GetComponent<Text>()!.Value;
        Assert.Contains("Duml is missing: the program came without samples/official/tiny_quadruped", reason);
        Assert.Contains("Varn is missing", reason);
        Assert.Contains("Varn is missing", rig.Node("Duel status").GetComponent<Text>()!.Value);

        // The scene name is taken before the tap because a grey look alone proves little: the tap
        // goes through the panel's event system, and the unchanged scene and null OfficialBuild
        // show that it did nothing.
        var scene = rig.Rig.App.World.ActiveSceneName;
        rig.Tap("Enter Duml");
        Assert.Equal(scene, rig.Rig.App.World.ActiveSceneName);
        Assert.Null(rig.Rig.Host.OfficialBuild);
    }

    [Fact]
    public void With_the_official_builds_the_card_offers_them_and_keeps_its_layout()
    {
        using var rig = new PanelRig(before: r => r.Host.UseOfficialBuilds(new OfficialBuilds(Path.Combine(root, "data"))));
        rig.Frame();
        foreach (var name in new[] { "Enter Duml", "Enter Varn", "Duel" })
            Assert.True(rig.Node(name).GetComponent<Button>()!.Interactable, name);
        // Asked of the world directly, because rig.Node throws when the name is not found.
        Assert.Null(rig.Panel.World.Find("Official missing"));
    }
}
