using System.Text;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.Startup;

/// <summary>
/// `--build PATH`: the structure document at PATH shown whole, every module solid, as the stage's first scene
/// (or, with `--looks`, once in every look). The document is read and checked before the window opens, so a
/// bad one fails at once with the reason.
/// </summary>
public sealed class BuildPreview
{
    public const string SceneName = "BuildPreview";
    /// <summary>Larger files are refused: no build comes near it.</summary>
    public const long MaxDocumentBytes = 16 * 1024 * 1024;

    BuildPreview(string path, string json, bool looks)
    {
        Path = path;
        Json = json;
        Looks = looks;
    }

    public string Path { get; }
    public string Json { get; }
    public bool Looks { get; }

    /// <summary>Reads and checks the document.</summary>
    /// <exception cref="BuildPreviewException">The file cannot be read or is no structure document; the message says why.</exception>
    public static BuildPreview Load(string path, bool looks = false)
    {
        string json;
        try
        {
            var file = new FileInfo(path);
            if (Directory.Exists(path)) throw new BuildPreviewException($"build {path}: is a folder, not a structure document");
            if (!file.Exists) throw new BuildPreviewException($"build {path}: no such file");
            if (file.Length > MaxDocumentBytes) throw new BuildPreviewException($"build {path}: larger than {MaxDocumentBytes / (1024 * 1024)} MB, not a structure document");
            json = File.ReadAllText(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException or ArgumentException or NotSupportedException)
        {
            throw new BuildPreviewException($"cannot read build {path}: {e.Message}");
        }
        var document = StructureDocument.Parse(json);
        if (document == null) throw new BuildPreviewException($"build {path}: not a structure document (not a JSON object)");
        if (!document.HasStructure) throw new BuildPreviewException($"build {path}: not a structure document (no \"STRUCTURE\" list)");
        return new BuildPreview(path, json, looks);
    }

    /// <summary>Makes the preview the stage's scene "BuildPreview" and opens it.</summary>
    public void Open(StageApp stage)
    {
        // Until the build screen shows previews itself, the preview is a scene of its own; like every scene
        // of the stage it makes sure the host's receiver exists, so host messages and scripts still work.
        StageScenes.Register(SceneName, Build);
        stage.World.LoadSceneNow(SceneName);
    }

    void Build(World world)
    {
        if (Looks) ModelPreview.ShowLooks(world, Json);
        else ModelPreview.Show(world, Json);
        // A still build draws every sixth frame, as a screen does once it has settled; touches, tweens and
        // blinks raise the pacing from there.
        GlobalUtility.SetvSyncLowForce();
        world.Log.Log($"build {Path} shown{(Looks ? " in every look" : "")}");
    }
}

public sealed class BuildPreviewException(string message) : Exception(message);
