using System.Text;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Platform.Files;

namespace Tarnix.Desktop.Startup;

/// <summary>
/// `--build PATH`: the structure document at PATH shown whole, every module solid, as the build screen's
/// preview (or, with `--looks`, once in every look). The document is read and checked before the window
/// opens, so a bad one fails at once with the reason.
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

    // UTF-8 only (a byte order mark is skipped): a byte that is not UTF-8 is no structure document.
    static string StrictText(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes, start, bytes.Length - start);
    }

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
            // An empty file is read, to be told apart as no structure document.
            json = StrictText(SafeFile.ReadBytes(path, FileKind.Document with { MayBeEmpty = true }));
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

    /// <summary>
    /// Opens the preview: as a host opens a saved build, from the main page it names the file and opens the
    /// build screen for editing, and once the screen is ready asks it for its preview (every module solid).
    /// With <see cref="Looks"/> the build is shown once per look in a scene of its own instead.
    /// </summary>
    public void Open(StageApp stage)
    {
        if (Looks)
        {
            // Like every scene of the stage it makes sure the host's receiver exists.
            StageScenes.Register(SceneName, BuildLooks);
            stage.World.LoadSceneNow(SceneName);
            return;
        }
        var path = System.IO.Path.GetFullPath(Path);
        void OnCall(HostCall call)
        {
            if (call.Method != "stageCustomInitFinished" || stage.World.FindObjectOfType<CustomModelInit>() is not { } screen) return;
            stage.Boundary.Calling -= OnCall;
            // The screen says it is there before its module assets have loaded; the preview needs them.
            screen.onResourcesInited += () =>
            {
                screen.PreviewModels("1");
                // The preview alone leaves no robot on show (a match brings one), so the Brain's angle
                // reports would turn nothing: the modules now standing are the robot they turn.
                Singleton.GetInstance().moduleList = stage.World.FindObjectsOfType<ModuleAttributes>()
                    .Select(a => a.modelData()).OfType<ModelData>().ToList();
                stage.World.Log.Log($"desktop: build {Path} shown on the build screen");
            };
        }
        stage.Boundary.Calling += OnCall;
        stage.World.LoadSceneNow(StageScenes.MainScene);
        stage.Post(GlobalDontDestroy.RECEIVER_NAME, "StageReceiveFileJson", path);
        stage.Post(GlobalDontDestroy.RECEIVER_NAME, "Custom_New_EidtRobot", "2");
    }

    void BuildLooks(World world)
    {
        ModelPreview.ShowLooks(world, Json);
        // A still gallery draws every sixth frame; touches and the blinking looks raise the pacing from there.
        GlobalUtility.SetvSyncLowForce();
        world.Log.Log($"desktop: build {Path} shown in every look");
    }
}

public sealed class BuildPreviewException(string message) : Exception(message);
