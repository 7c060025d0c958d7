using System.Diagnostics;
using Tarnix.Desktop.Tests.Window;

namespace Tarnix.Desktop.Tests.Hardening;

/// <summary>
/// Files the program reads on its own (the media library, a clip's sound, a cover, an official build's subtitles)
/// that are FIFOs or absurdly large: each is refused with a warning and the real program keeps drawing frames.
/// </summary>
public class NotRegularFileTests
{
    static readonly string[] OpenEditor =
    [
        """{"wait":1}""", """{"panel_tap":"Build worked-example/Target"}""", """{"wait":0.3}""",
        """{"panel_tap":"Put on the Brain"}""", """{"wait":0.3}""", """{"panel_tap":"Build worked-example/Open"}""",
        """{"wait":4.5}""", """{"panel_tap":"New action"}""", """{"wait":2.5}""",
    ];

    [SkippableTheory]
    [InlineData("MyAV/library.json", "fifo", "media: cannot read")]
    [InlineData("MyAV/wave.mp3", "fifo", "wave.mp3: empty, or not a regular file")]
    [InlineData("MyAV/nod.png", "fifo", "nod.png: empty, or not a regular file")]
    [InlineData("official/tiny_quadruped/content/subtitle/subtitle.json", "fifo", "字幕文件读取失败")]
    [InlineData("official/tiny_quadruped/content/subtitle/subtitle.json", "sparse", "2147483648 bytes, more than the")]
    public void A_file_that_is_no_regular_file_of_its_size_is_refused_and_frames_go_on(string file, string kind, string warning)
    {
        Display.Require();
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs are Linux's here");
        using var program = new DesktopProcess();
        var data = Path.Combine(program.Folder, "data");
        // A first run lays out the data folder with its samples.
        Assert.Equal(0, program.RunScript(["""{"quit":true}"""], "--data", data).ExitCode);
        var official = Path.Combine(data, "official", "tiny_quadruped");
        CopyFolder(Path.Combine(Repository.Root, "samples", "official", "tiny_quadruped"), official);

        var path = Path.Combine(data, file);
        File.Delete(path);
        if (kind == "fifo")
        {
            using var mk = Process.Start("mkfifo", path);
            mk.WaitForExit();
        }
        else
        {
            using var f = File.Create(path);
            f.SetLength(2L * 1024 * 1024 * 1024); // takes no disk
        }

        string[] steps = file.StartsWith("official", StringComparison.Ordinal)
            ? ["""{"wait":1.5}""", """{"panel_tap":"Enter Duml"}""", """{"wait":3}"""]
            : file.EndsWith("library.json", StringComparison.Ordinal) ? OpenEditor
            // Tapping a cell previews its clip with its sound.
            : [.. OpenEditor, """{"tap":"VideoCell_0/VCover"}""", """{"wait":1.5}""", """{"tap":"VideoCell_1/VCover"}""", """{"wait":1.5}"""];
        // A screenshot waits for a drawn frame: a scene thread held up by a file never takes it.
        var shot = Path.Combine(program.Folder, "after.png");
        var result = program.RunScript([.. steps, $$"""{"screenshot":"{{shot}}"}""", """{"quit":true}"""], "--data", data);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}; stderr:\n{result.Stderr}");
        Assert.True(File.Exists(shot));
        Assert.Contains(warning, result.Stderr);
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var source in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, source));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(source, copy, overwrite: true);
        }
    }
}
