/*
 * Supplies the export tests with their input and their measuring tools. Prepare lays out an action
 * document and its media in a test's folder, and the test then exports a film from them in its own
 * way. ProbeFile reads the film's properties through ffprobe, while Frame and Changed decode and
 * compare single pictures. These helpers use the tool paths without a null check, so a test must
 * call RequireFfmpeg first.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tarnix.Desktop.Media;
using Tarnix.Desktop.Tests.Window;

namespace Tarnix.Desktop.Tests.Export;

/// <summary>A short action for the quadruped (two postures, its first leg swinging, one clip with sound) and
/// a data folder whose MyAV/ holds the clip; ffprobe and ffmpeg to look at what came out.</summary>
static class ExportFixture
{
    public static string Build => Path.Combine(Repository.Root, "samples", "builds", "quadruped.json");

    /// <summary>
    /// The film's length follows from these times: the last posture is at 1.5 s, but the clip
    /// starts at 0.5 s and runs 1.5 s, so it ends at 2.0 s. At 24 frames a second that is 48
    /// frames. Changing a time here changes the counts the tests expect.
    /// </summary>
    public const string Action = """
        {"actName":"Wave","actIndex":0,"STEP":[
         {"startTime":0,"poseRGB":"0","POSTURE":[{"moduleId":1,"type":1,"angle":0},{"moduleId":2,"type":1,"angle":-90}]},
         {"startTime":1.5,"poseRGB":"0","POSTURE":[{"moduleId":1,"type":1,"angle":70},{"moduleId":2,"type":1,"angle":0}]}],
         "VIDEO":[{"avStartTime":0.5,"avId":101,"avTime":1.5,"avGroupId":1,"avPath":"wave.mp4","avCoverPath":"wave.png","avName":null,"avBgColor":0}],
         "AUDIO":[{"avStartTime":0.5,"avId":101,"avTime":1.5,"avGroupId":1,"avPath":"wave.mp3","avCoverPath":"wave.png","avName":null,"avBgColor":0}],
         "SCREEN":[{"screenId":101,"screenStartTime":0.5,"screenTime":1.5,"screenValue":[]}]}
        """;

    /// <summary>
    /// One posture at time 0 and empty media lists give no length of their own, which puts the
    /// export's minimum length to the test.
    /// </summary>
    public const string StillAction = """
        {"actName":"Still","STEP":[{"startTime":0,"poseRGB":"0","POSTURE":[{"moduleId":1,"type":1,"angle":30}]}],"VIDEO":[],"AUDIO":[],"SCREEN":[]}
        """;

    /// <summary>Writes the action and the data folder with the clip into <paramref name="folder"/>; returns the action's path.</summary>
    public static string Prepare(string folder, string action = Action)
    {
        // The tests pass the "data" folder to the program, or this MyAV folder straight to
        // ExportPlan, so both names must stay in step with them.
        var media = Path.Combine(folder, "data", "MyAV");
        Directory.CreateDirectory(media);
        foreach (var name in new[] { "wave.mp4", "wave.mp3" })
            File.Copy(Path.Combine(Repository.Root, "samples", "media", name), Path.Combine(media, name), overwrite: true);
        var path = Path.Combine(folder, "action.json");
        File.WriteAllText(path, action);
        return path;
    }

    /// <summary>
    /// On a developer's machine a missing FFmpeg skips the test. Where the CI variable is set it
    /// fails instead, so that a build server cannot pass by quietly skipping the export tests.
    /// Assert.Fail throws, so the skip below is not reached then.
    /// </summary>
    public static void RequireFfmpeg()
    {
        if (Ffmpeg.IsAvailable) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) Assert.Fail("CI is set but FFmpeg is not installed");
        Skip.If(true, "FFmpeg is not installed; export tests skipped");
    }

    /// <summary>
    /// FrameRate keeps ffprobe's fraction as text, such as "24/1", so it is compared exactly and
    /// without rounding.
    /// </summary>
    public sealed record Probe(double Duration, int Width, int Height, string FrameRate, int Frames, bool HasAudio, string PixelFormat, string Codec);

    public static Probe ProbeFile(string path)
    {
        // With -count_frames ffprobe decodes the stream and fills nb_read_frames, so Frames is the
        // number really found in the film and not one taken from its header.
        var json = Run(Ffmpeg.FfprobePath!, "-v", "error", "-count_frames", "-show_entries",
            "stream=codec_type,codec_name,width,height,r_frame_rate,pix_fmt,nb_read_frames:format=duration", "-of", "json", path);
        using var doc = JsonDocument.Parse(json);
        var streams = doc.RootElement.GetProperty("streams").EnumerateArray().ToList();
        // Single throws unless the film has exactly one video stream, whereas sound is optional
        // and only noted as present or not.
        var video = streams.Single(s => s.GetProperty("codec_type").GetString() == "video");
        // ffprobe writes duration and nb_read_frames as JSON strings, hence the parsing, but width
        // and height as numbers. The invariant culture keeps the decimal point readable on
        // machines that use a comma.
        return new Probe(
            double.Parse(doc.RootElement.GetProperty("format").GetProperty("duration").GetString()!, CultureInfo.InvariantCulture),
            video.GetProperty("width").GetInt32(), video.GetProperty("height").GetInt32(),
            video.GetProperty("r_frame_rate").GetString()!,
            int.Parse(video.GetProperty("nb_read_frames").GetString()!, CultureInfo.InvariantCulture),
            streams.Any(s => s.GetProperty("codec_type").GetString() == "audio"),
            video.GetProperty("pix_fmt").GetString()!, video.GetProperty("codec_name").GetString()!);
    }

    /// <summary>The film's frame at <paramref name="seconds"/>, small and grey.</summary>
    public static byte[] Frame(string path, double seconds)
    {
        var info = new ProcessStartInfo(Ffmpeg.FfmpegPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Grey raw video has one byte a pixel and no header, so one picture is 160 x 90 = 14,400
        // bytes. The length check below therefore fails if ffmpeg yields no picture, for instance
        // for a time past the film's end.
        foreach (var a in new[] { "-v", "error", "-ss", seconds.ToString(CultureInfo.InvariantCulture), "-i", path, "-frames:v", "1",
                     "-vf", "scale=160:90", "-f", "rawvideo", "-pix_fmt", "gray", "pipe:1" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        using var bytes = new MemoryStream();
        p.StandardOutput.BaseStream.CopyTo(bytes);
        p.WaitForExit();
        Assert.Equal(160 * 90, bytes.Length);
        return bytes.ToArray();
    }

    /// <summary>Share of pixels that differ clearly between two grey frames.</summary>
    public static double Changed(byte[] a, byte[] b) => a.Zip(b).Count(p => Math.Abs(p.First - p.Second) > 24) / (double)a.Length;

    static string Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // The output is read to its end before waiting: a child that fills the pipe would
        // otherwise block on writing and never exit.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{Path.GetFileName(program)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }
}
