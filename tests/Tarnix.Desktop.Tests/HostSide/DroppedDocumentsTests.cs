using Tarnix.Desktop.HostSide;
using Tarnix.Host.Brain;
using Tarnix.Host.Library;
using Tarnix.Host.StandIn;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.Tests.HostSide;

/// <summary>A document dropped on the window: into the host's library, and the stage's toast says so or says why not.</summary>
[Collection(InProcessStage.Name)]
public class DroppedDocumentsTests
{
    [Fact]
    public void A_dropped_build_is_imported_and_a_bad_file_refused_each_with_its_toast()
    {
        var folder = Directory.CreateTempSubdirectory("tarnix-drop-test-").FullName;
        var stage = StageApp.Start();
        try
        {
            var library = new BuildLibrary(Path.Combine(folder, "data"));
            var host = StageHostWiring.Connect(stage, new HostStandIn(StageHostWiring.ContextFor(stage), new SimulatedBrain(log: stage.World.Log), library));
            var build = Path.Combine(folder, "walker.json");
            File.WriteAllText(build, File.ReadAllText(Path.Combine(Repository.Root, "samples", "builds", "quadruped.json")));
            var notes = Path.Combine(folder, "notes.json");
            File.WriteAllText(notes, "[\"shopping\"]");

            string Toast()
            {
                for (var i = 0; i < 10; i++) stage.World.Step(0.02f);
                return stage.World.Find("Toast")?.GetComponentInChildren<Tarnix.Platform.UI.Text>(true)?.Value ?? "(no toast)";
            }

            // The stage settles first (its language table arrives in its first frames), as it has long done when a user drops a file.
            for (var i = 0; i < 10; i++) stage.World.Step(0.02f);
            Assert.True(DroppedDocuments.Import(host, stage.World, build).Imported);
            Assert.Equal("Build imported: walker", Toast());
            Assert.NotNull(library.Find("walker"));

            Assert.False(DroppedDocuments.Import(host, stage.World, notes).Imported);
            Assert.Equal("Not imported: notes.json is not a JSON object", Toast());
            Assert.Single(library.List());
        }
        finally
        {
            StageApp.ResetProcessState();
            Directory.Delete(folder, recursive: true);
        }
    }
}
