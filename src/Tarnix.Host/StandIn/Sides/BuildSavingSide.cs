namespace Tarnix.Host.StandIn;

/// <summary>
/// The builds the host keeps after the stage's capture dialogs: a new build from what the Brain senses, or
/// the Brain's angles as the open build's starting posture, each with the stage's photo.
/// </summary>
sealed class BuildSavingSide(HostStandIn host)
{
    public bool SaveNewBuild()
    {
        if (host.Library is not { } library) { host.Note("build not saved: no library"); return false; }
        return TrySave(() =>
        {
            var document = BuildDocuments.NewBuild(host.Brain.StructureReport(), host.Adapters);
            host.CurrentBuild = library.Save(library.UniqueName(HostStandIn.NewBuildName), document, PhotoOrNull());
        });
    }

    public bool SaveNewPosture()
    {
        if (host.Library is not { } library || host.CurrentBuild is not { } build || library.ReadDocument(build) is not { } saved)
        {
            host.Note("posture not saved: no build is open");
            return false;
        }
        return TrySave(() =>
        {
            var angles = host.Brain.Joints.ToDictionary(j => j.Index, j => Math.Round(j.Angle, 2));
            host.CurrentBuild = library.Save(build.Name, BuildDocuments.WithAngles(saved, angles), PhotoOrNull());
        });
    }

    bool TrySave(Action save)
    {
        try
        {
            save();
            host.Note($"build {host.CurrentBuild?.Name} saved");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            host.Log.Warning("host: build not saved: " + e.Message);
            host.Note("build not saved: " + e.Message);
            return false;
        }
    }

    string? PhotoOrNull()
    {
        if (File.Exists(host.PhotoFile)) return host.PhotoFile;
        host.Note("no photo from the stage at " + host.PhotoFile);
        return null;
    }
}
