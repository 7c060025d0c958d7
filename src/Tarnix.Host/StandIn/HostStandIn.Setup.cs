using Tarnix.Host.Brain;
using Tarnix.Host.Library;
using Tarnix.Platform.Storage;

namespace Tarnix.Host.StandIn;

public sealed partial class HostStandIn
{
    /// <summary>
    /// The host as the desktop program runs it: the library in the data folder (the setting "DataFolder" of
    /// <paramref name="settings"/>, else the user's data folder), seeded with the sample builds on its first
    /// start, and a simulated Brain unless one is given.
    /// </summary>
    public static HostStandIn StartWithLibrary(HostContext context, SimulatedBrain? brain = null, ISettingsStore? settings = null,
        string? samplesFolder = null, HostStandInOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        var library = new BuildLibrary(DataFolder.Resolve(settings ?? context.Settings), context.Log);
        library.SeedFrom(samplesFolder ?? SampleBuilds.Locate());
        var host = new HostStandIn(context, brain ?? new SimulatedBrain(log: context.Log), library, options);
        var media = new MediaLibrary(library.Root, context.Log);
        media.SeedFrom(MediaLibrary.LocateSamples());
        host.UseMedia(media);
        return host;
    }
}
