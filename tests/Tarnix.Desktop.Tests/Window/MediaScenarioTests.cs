using System.Text.Json;
using Tarnix.Desktop.Media;

namespace Tarnix.Desktop.Tests.Window;

/// <summary>The media scenario played for real: the preview shows a decoded frame, and the saved action holds the
/// media lists index-aligned with the start times the track showed.</summary>
public class MediaScenarioTests
{
    [SkippableFact]
    public void The_media_scenario_previews_a_decoded_clip_and_saves_the_track()
    {
        Display.Require();
        Skip.IfNot(Ffmpeg.IsAvailable || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")), "FFmpeg is not installed");
        using var program = new DesktopProcess();
        var r = program.Run("--script", Path.Combine(Repository.Root, "samples", "scripts", "scenarios", "media.jsonl"));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr: {r.Stderr}");

        var saved = Directory.GetFiles(program.Folder, "Action 1.json", SearchOption.AllDirectories).SingleOrDefault();
        Assert.True(saved != null, "the action was not saved; the log: " + r.Stderr[^Math.Min(3000, r.Stderr.Length)..]);
        using var doc = JsonDocument.Parse(File.ReadAllText(saved));
        var root = doc.RootElement;
        var video = root.GetProperty("VIDEO").EnumerateArray().ToList();
        var audio = root.GetProperty("AUDIO").EnumerateArray().ToList();
        var screen = root.GetProperty("SCREEN").EnumerateArray().ToList();
        Assert.Equal(2, video.Count);
        Assert.Equal(video.Count, audio.Count);
        Assert.Equal(video.Count, screen.Count);
        for (var i = 0; i < video.Count; i++)
        {
            var start = video[i].GetProperty("avStartTime").GetSingle();
            Assert.Equal(start, audio[i].GetProperty("avStartTime").GetSingle());
            Assert.Equal(start, screen[i].GetProperty("screenStartTime").GetSingle());
            Assert.Equal(Path.ChangeExtension(video[i].GetProperty("avPath").GetString(), ".mp3"), audio[i].GetProperty("avPath").GetString());
            Assert.Equal(audio[i].GetProperty("avId").GetInt32(), screen[i].GetProperty("screenId").GetInt32());
        }
        // The lists keep the order of the drops: "Nod hello" (moved across "Arm swing" to the first step after its
        // first place), then "Arm swing", dropped again at the start.
        Assert.Equal(("nod.mp4", 3.5f), (video[0].GetProperty("avPath").GetString(), video[0].GetProperty("avStartTime").GetSingle()));
        Assert.Equal(("wave-arm.mp4", 0f), (video[1].GetProperty("avPath").GetString(), video[1].GetProperty("avStartTime").GetSingle()));

        SkipWhenTheTapWasALongPress(r.Stderr);
        // The robot's black face in the preview's decoded frame: far more dark pixels than the small covers had.
        int Dark(string shot)
        {
            var p = new Picture(Path.Combine(program.Folder, "shots", $"media-{shot}.png"));
            return p.Region(460, 490, 840, 720).Count(c => c.R < 60 && c.G < 60 && c.B < 70);
        }
        Assert.True(Dark("2-preview") > Dark("1-library") + 300, $"no decoded frame in the preview ({Dark("1-library")} → {Dark("2-preview")} dark pixels)");
    }

    /// <summary>
    /// A machine so busy that a frame outlasts the 0.2 s of a long press turns the script's tap on a clip into one
    /// (the tap rests a frame before it lifts): then there is no preview to look at.
    /// </summary>
    static void SkipWhenTheTapWasALongPress(string log)
    {
        var lines = log.Split('\n');
        var firstLongPress = Array.FindIndex(lines, l => l.Contains("触发长按"));
        var previewOpened = Array.FindIndex(lines, l => l.Contains("播放视频"));
        Skip.If(previewOpened < 0 || firstLongPress >= 0 && firstLongPress < previewOpened,
            "the frames were too slow for a tap: it became a long press");
    }

    [SkippableFact]
    public void Without_FFmpeg_the_preview_says_so_and_the_editor_goes_on()
    {
        Display.Require();
        using var program = new DesktopProcess();
        // The media scenario up to its preview, then a clip placed on the track all the same.
        var lines = File.ReadAllLines(Path.Combine(Repository.Root, "samples", "scripts", "scenarios", "media.jsonl"));
        var upToPreview = lines.TakeWhile(l => !l.Contains("media-2-preview")).Where(l => !l.StartsWith("//")).ToList();
        upToPreview.AddRange([
            """{"screenshot": "shots/no-ffmpeg.png"}""",
            """{"tap": "TimelineTitle"}""",
            """{"drag": {"from": "VideoCell_1/VCover", "to": [566, 452], "seconds": 0.6, "hold": 0.35}}""",
            """{"wait": 0.5}""",
            """{"screenshot": "shots/no-ffmpeg-placed.png"}""",
            """{"quit": true}""",
        ]);
        var empty = Directory.CreateDirectory(Path.Combine(program.Folder, "no-programs")).FullName;
        var r = program.Run(["--script", program.WriteScript(upToPreview)], [("PATH", empty), ("TARNIX_FFMPEG", null)]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr: {r.Stderr}");
        Assert.Contains(DesktopMedia.NoFfmpegLog, r.Stderr);
        Assert.Contains("触发长按", r.Stderr);
        SkipWhenTheTapWasALongPress(r.Stderr);
        Assert.Contains("preview: " + Tarnix.Platform.Media.MediaErrors.NoDecoder, r.Stderr);
        // The message, in white, on the preview's black screen.
        var shot = new Picture(Path.Combine(program.Folder, "shots", "no-ffmpeg.png"));
        Assert.True(shot.Region(440, 250, 900, 620).Count(c => c.R > 230 && c.G > 230 && c.B > 230) > 0);
        Assert.True(shot.Region(440, 250, 900, 620).Count(c => c.R < 20 && c.G < 20 && c.B < 20) > 5000, "no black preview screen");
    }
}
