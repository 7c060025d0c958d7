using System.Text;
using Tarnix.Desktop.Media;
using Tarnix.Platform.Json;
using Tarnix.Stage.Actions;

namespace Tarnix.Desktop.Export;

/// <summary>
/// Everything a film needs, checked before anything is drawn: the build's structure document, the action
/// (read as the host reads one), its clips found in the media folder and probed, the size and the rate.
/// </summary>
public sealed class ExportPlan
{
    public const int DefaultWidth = 1280, DefaultHeight = 720, DefaultFps = 30;
    public const int MaxFps = 120;
    /// <summary>Larger documents are refused: no build or action comes near it.</summary>
    public const long MaxDocumentBytes = 16 * 1024 * 1024;

    ExportPlan(string buildJson, ActionFilm film, string target, int width, int height, int fps,
        IReadOnlyList<ExportClip> clips, IReadOnlyList<ExportSound> sounds)
    {
        BuildJson = buildJson;
        Film = film;
        Target = target;
        Width = width;
        Height = height;
        Fps = fps;
        Clips = clips;
        Sounds = sounds;
    }

    public string BuildJson { get; }
    public ActionFilm Film { get; }
    public string Target { get; }
    public int Width { get; }
    public int Height { get; }
    public int Fps { get; }
    public int FrameCount => Film.FrameCount(Fps);
    /// <summary>The film's length: the action's end rounded up to a whole frame.</summary>
    public double Seconds => (double)FrameCount / Fps;
    public IReadOnlyList<ExportClip> Clips { get; }
    public IReadOnlyList<ExportSound> Sounds { get; }

    /// <summary>Checks the documents and finds the clips.</summary>
    /// <exception cref="ExportDocumentException">A document is bad or a clip is missing; the message says why.</exception>
    /// <exception cref="ExportEncoderException">ffprobe is missing, to look at the clips.</exception>
    public static ExportPlan Make(string buildJson, string actionJson, string mediaFolder, string target,
        int width = DefaultWidth, int height = DefaultHeight, int fps = DefaultFps)
    {
        if (width % 2 != 0 || height % 2 != 0) throw new ExportDocumentException($"video size {width}x{height}: both sides must be even");
        if (fps is < 1 or > MaxFps) throw new ExportDocumentException($"frame rate {fps}: must be 1..{MaxFps}");
        var document = StructureDocument.Parse(buildJson);
        if (document == null) throw new ExportDocumentException("build: not a structure document (not a JSON object)");
        if (!document.HasStructure) throw new ExportDocumentException("build: not a structure document (no \"STRUCTURE\" list)");
        ActionValue action;
        try
        {
            action = ActionDocument.Read(actionJson);
        }
        catch (JsonReadException e)
        {
            throw new ExportDocumentException("action: not an action document: " + e.Message);
        }
        ActionFilm film;
        try
        {
            film = new ActionFilm(action);
        }
        catch (ArgumentException e)
        {
            throw new ExportDocumentException("action: " + e.Message);
        }

        var files = new Dictionary<FilmClip, string>();
        foreach (var clip in film.Clips)
        {
            var file = Tarnix.Stage.Media.MediaFolder.IsSafeRelativeName(clip.Name) ? Path.Combine(mediaFolder, clip.Name) : null;
            if (file == null) throw new ExportDocumentException($"clip \"{clip.Name}\": not a media name inside {mediaFolder}");
            if (!File.Exists(file)) throw new ExportDocumentException($"clip \"{clip.Name}\": not found in {mediaFolder}");
            files[clip] = file;
        }
        var clips = new List<ExportClip>();
        foreach (var clip in film.Clips.Where(c => c.Kind == FilmClipKind.Video && c.Length > 0))
        {
            if (Ffmpeg.FfprobePath == null) throw new ExportEncoderException("FFmpeg is missing (ffprobe, to look at the clips): install it or name its folder in " + Ffmpeg.FolderVariable);
            ClipInfo info;
            try
            {
                info = ClipInfo.Probe(files[clip]);
            }
            catch (IOException e)
            {
                throw new ExportDocumentException($"clip \"{clip.Name}\": {e.Message}");
            }
            clips.Add(new ExportClip(files[clip], clip.Start, clip.Length, info));
        }
        var sounds = film.Clips.Where(c => c.Kind == FilmClipKind.Audio && c.Length > 0)
            .Select(c => new ExportSound(files[c], c.Start, c.Length)).ToList();
        return new ExportPlan(buildJson, film, target, width, height, fps, clips, sounds);
    }

    /// <summary>A document's text, read strictly as UTF-8.</summary>
    /// <exception cref="ExportDocumentException">It cannot be read or is too large.</exception>
    public static string ReadDocument(string what, string path)
    {
        try
        {
            if (Directory.Exists(path)) throw new ExportDocumentException($"{what} {path}: is a folder, not a document");
            var file = new FileInfo(path);
            if (!file.Exists) throw new ExportDocumentException($"{what} {path}: no such file");
            if (file.Length > MaxDocumentBytes) throw new ExportDocumentException($"{what} {path}: larger than {MaxDocumentBytes / (1024 * 1024)} MB");
            return File.ReadAllText(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException or ArgumentException or NotSupportedException)
        {
            throw new ExportDocumentException($"cannot read {what} {path}: {e.Message}");
        }
    }
}

/// <summary>A bad document or a missing clip; the message says why.</summary>
public sealed class ExportDocumentException(string message) : Exception(message);
