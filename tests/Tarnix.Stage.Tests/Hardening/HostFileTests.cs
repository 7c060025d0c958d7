/*
 * Hands the stage unusual paths and checks that it refuses them quickly, logs the failure and
 * keeps the document it already had. Helpers build the special files in a temporary folder that
 * Dispose deletes, and a theory sends each path through both file messages. A last test checks the
 * decoding of a byte order mark.
 */
using System.Diagnostics;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Hardening;

/// <summary>Paths the host names are read only when they are regular files of a sane size; nothing blocks the stage.</summary>
public sealed class HostFileTests : IDisposable
{
    readonly StageHarness stage = new();
    readonly string folder = Directory.CreateTempSubdirectory("tarnix-host-file-").FullName;

    public void Dispose()
    {
        stage.Dispose();
        Directory.Delete(folder, true);
    }

    string Fifo()
    {
        var path = Path.Combine(folder, "pipe");
        // Opening a pipe for reading normally blocks until a writer appears, and none ever does
        // here.
        using var p = Process.Start("mkfifo", path);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    string Huge()
    {
        var path = Path.Combine(folder, "huge.json");
        using var f = File.Create(path);
        // One byte over the limit, the smallest size that has to be refused.
        f.SetLength(HostFile.MaxBytes + 1); // sparse: takes no disk
        return path;
    }

    string Empty()
    {
        var path = Path.Combine(folder, "empty.json");
        File.WriteAllText(path, "");
        return path;
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/stdin")]
    [InlineData("/proc/self/status")]
    [InlineData("huge")]
    [InlineData("empty")]
    [InlineData("folder")]
    public void Anything_but_a_regular_file_of_a_sane_size_is_refused_at_once_and_the_document_stays(string kind)
    {
        // mkfifo and the /dev and /proc paths need Linux; elsewhere the cases pass without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var path = kind switch
        {
            "fifo" => Fifo(),
            "huge" => Huge(),
            "empty" => Empty(),
            "folder" => folder,
            _ => kind,
        };
        var good = Path.Combine(folder, "good.json");
        File.WriteAllText(good, "{\"NAME\":\"x\"}");
        // Loads a good document first, so that the final check can tell a kept document from one
        // that was cleared or replaced.
        stage.ToGlobal("StageReceiveFileJson", good);

        // On a thread of its own so that a fault shows as a failure, not a hung test run.
        var read = new Thread(() =>
        {
            stage.ToGlobal("StageReceiveFileJson", path);
            // The second message takes the path inside a JSON object, so both entry points meet
            // the same bad file.
            stage.ToGlobal("StageReceiveFileInfo", $"{{\"filePath\":\"{path}\"}}");
        }) { IsBackground = true };
        read.Start();
        // This thread only waits while the other one steps the stage, so the two do not touch it
        // together. A blocked background thread does not keep the process alive.
        Assert.True(read.Join(TimeSpan.FromSeconds(20)), "reading " + kind + " blocked the stage");
        Assert.Equal("{\"NAME\":\"x\"}", stage.Global.fileJson);
        if (kind != "folder") Assert.Contains(stage.LogTexts, t => t.StartsWith("读取文件失败 " + path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_document_with_a_byte_order_mark_reads_as_its_text()
    {
        var path = Path.Combine(folder, "bom.json");
        // The three leading bytes are the UTF-8 mark; they must not reach fileJson, and the
        // Chinese character must survive decoding.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"NAME\":\"中\"}"u8]);
        stage.ToGlobal("StageReceiveFileJson", path);
        Assert.Equal("{\"NAME\":\"中\"}", stage.Global.fileJson);
    }
}
