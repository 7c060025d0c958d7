/*
 * Starts a stage with a host beside it and checks what the host takes from the settings: its
 * library folder and its language. Both tests keep settings in a MemorySettingsStore, which
 * reaches the host through StageHosting.ContextFor. The stage holds process-wide state, so each
 * test ends with ResetProcessState in a finally, even when an assertion fails.
 */
using Tarnix.Host.Library;
using Tarnix.Host.Tests.Library;

namespace Tarnix.Host.Tests.StandIn;

public class HostStartTests
{
    [Fact]
    public void The_desktop_host_keeps_its_library_in_the_configured_data_folder_seeded_with_the_samples()
    {
        using var fixture = new LibraryFixture();
        // Only the folder of the written file is passed on; the build name expected below, "arm",
        // is the file's name without its extension.
        var samples = Path.GetDirectoryName(fixture.File("samples/arm.json", LibraryFixture.SmallBuild))!;
        var settings = new Tarnix.Platform.Storage.MemorySettingsStore();
        settings.SetString(DataFolder.SettingKey, fixture.Root);
        var stage = Tarnix.Stage.Bridge.StageApp.Start(new Tarnix.Stage.Bridge.StageOptions { Settings = settings });
        try
        {
            using var host = Tarnix.Host.StandIn.HostStandIn.StartWithLibrary(StageHosting.ContextFor(stage), samplesFolder: samples);

            Assert.Equal(fixture.Root, host.Library!.Root);
            Assert.Equal(["arm"], host.Library.List().Select(b => b.Name));
        }
        finally
        {
            Tarnix.Stage.Bridge.StageApp.ResetProcessState();
        }
    }
}

public class HostLanguageTests
{
    [Fact]
    public void The_host_sends_the_language_the_user_chose_last_at_the_next_start()
    {
        var settings = new Tarnix.Platform.Storage.MemorySettingsStore();
        try
        {
            var stage = Tarnix.Stage.Bridge.StageApp.Start(new Tarnix.Stage.Bridge.StageOptions { Settings = settings });
            using (var host = new Tarnix.Host.StandIn.HostStandIn(StageHosting.ContextFor(stage), new Tarnix.Host.Brain.SimulatedBrain()))
            {
                Assert.Equal("en", host.Language);
                Assert.True(host.SetLanguage("ja"));
            }
            // The first host is already disposed by its using block here. After this reset, the
            // settings object is what carries "ja" over to the second start.
            Tarnix.Stage.Bridge.StageApp.ResetProcessState();

            var again = Tarnix.Stage.Bridge.StageApp.Start(new Tarnix.Stage.Bridge.StageOptions { Settings = settings });
            using var next = new Tarnix.Host.StandIn.HostStandIn(StageHosting.ContextFor(again), new Tarnix.Host.Brain.SimulatedBrain());
            Assert.Equal("ja", next.Language);
        }
        finally
        {
            Tarnix.Stage.Bridge.StageApp.ResetProcessState();
        }
    }
}
