using Raylib_cs;
using Tarnix.Host.Library;
using Tarnix.Host.StandIn;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Services;

namespace Tarnix.Desktop.HostSide;

/// <summary>
/// Files dropped onto the window (raylib reports them between frames): each document is brought into the
/// built-in host's library, and the stage's toast says what became of it, or why it was refused.
/// </summary>
public static class DroppedDocuments
{
    /// <summary>Takes what raylib saw dropped since the last frame; on the window's thread.</summary>
    public static void Pump(HostStandIn host, World stage)
    {
        if (!Raylib.IsFileDropped()) return;
        foreach (var path in Raylib.GetDroppedFiles()) Import(host, stage, path);
    }

    /// <summary>Imports one file and says so on the stage.</summary>
    public static ImportOutcome Import(HostStandIn host, World stage, string path)
    {
        var outcome = host.ImportDocument(path);
        if (outcome.Imported)
        {
            stage.Log.Log($"desktop: dropped {path} imported as {outcome.Kind} {outcome.Name}");
            StageToast.Show(stage, outcome.Kind == ImportKind.Build ? "import_build_done" : "import_action_done", outcome.Name);
        }
        else
        {
            stage.Log.Warning($"desktop: dropped {path} refused: {outcome.Problem}");
            StageToast.Show(stage, "import_refused", outcome.Problem);
        }
        return outcome;
    }
}
