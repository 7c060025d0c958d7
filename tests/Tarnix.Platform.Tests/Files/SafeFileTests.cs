/*
 * Checks that SafeFile refuses anything but a regular file within its kind's size limit, and says
 * why. Make turns a case name into a path, creating what the case needs, and the theory sends that
 * path through TryReadBytes, Check and ReadText, which must agree on the reason. The last test
 * covers a file that is accepted, and the exact edge of the limit.
 */
using System.Diagnostics;
using Tarnix.Platform.Files;

namespace Tarnix.Platform.Tests.Files;

/// <summary>The program's one reader: only regular files of a size fitting their kind, and nothing holds it up.</summary>
public sealed class SafeFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own folder, deleted in Dispose.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("tarnix-safe-file-").FullName;
    /// <summary>
    /// Both values show up in the expected reasons: "more than the 1000 a document may have".
    /// </summary>
    static readonly FileKind Small = new("document", 1000);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Returns the path to read. "missing" gives a path where nothing was made, and a name without
    /// a case, such as "/dev/zero", is returned as it stands.
    /// </summary>
    string Make(string kind)
    {
        var path = Path.Combine(folder, kind);
        switch (kind)
        {
            case "fifo":
                using (var p = Process.Start("mkfifo", path)) p.WaitForExit();
                break;
            case "link-to-fifo":
                Make("fifo");
                File.CreateSymbolicLink(path, Path.Combine(folder, "fifo"));
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "sparse":
                // 2 GiB is 2147483648 bytes, the number the expected reason quotes.
                using (var f = File.Create(path)) f.SetLength(2L * 1024 * 1024 * 1024); // takes no disk
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "missing":
                break;
            default:
                return kind;
        }
        return path;
    }

    /// <summary>
    /// An empty file shares its reason with the devices and FIFOs; files under /proc also report a
    /// length of zero although they have content.
    /// </summary>
    [Theory]
    [InlineData("fifo", SafeFile.NotRegular)]
    [InlineData("link-to-fifo", SafeFile.NotRegular)]
    [InlineData("/dev/stdin", SafeFile.NotRegular)]
    [InlineData("/dev/zero", SafeFile.NotRegular)]
    [InlineData("/proc/self/status", SafeFile.NotRegular)]
    [InlineData("empty", SafeFile.NotRegular)]
    [InlineData("sparse", "2147483648 bytes, more than the 1000 a document may have")]
    [InlineData("folder", "a folder, not a file")]
    [InlineData("missing", "no such file")]
    public async Task What_is_no_regular_file_of_its_size_is_refused_at_once_with_the_reason(string kind, string reason)
    {
        if (!OperatingSystem.IsLinux()) return; // FIFOs, /dev and /proc are Linux's here
        var path = Make(kind);
        // A FIFO with no writer would hold a plain open for good: the read runs aside so that the test sees it.
        var read = Task.Run(() => (SafeFile.TryReadBytes(path, Small, out var bytes, out var problem), bytes, problem));
        // A read that hangs fails here with a timeout. The calls below run on the test's own
        // thread, so this guarded one must come first.
        var (ok, data, why) = await read.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.False(ok);
        Assert.Empty(data);
        Assert.Equal(reason, why);
        Assert.False(SafeFile.Check(path, Small, out var checkReason));
        Assert.Equal(reason, checkReason);
        var refused = Assert.Throws<RefusedFileException>(() => SafeFile.ReadText(path, Small));
        Assert.Equal(reason, refused.Problem);
    }

    [Fact]
    public void A_regular_file_reads_whole_as_text_or_bytes_and_in_part_as_a_stream()
    {
        var path = Path.Combine(folder, "doc.json");
        // Three bytes of byte order mark and nine of JSON, as 名 takes three in UTF-8: 12 in all.
        // ReadText drops the mark, while ReadBytes and the stream keep it.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"名\":1}"u8]);
        Assert.Equal("{\"名\":1}", SafeFile.ReadText(path, Small));
        Assert.Equal(12, SafeFile.ReadBytes(path, Small).Length);
        using var stream = SafeFile.OpenRead(path, Small);
        Assert.Equal(0xEF, stream.ReadByte());
        // The limit is inclusive.
        Assert.True(SafeFile.Check(path, Small with { MaxBytes = 12 }, out _));
        Assert.False(SafeFile.Check(path, Small with { MaxBytes = 11 }, out var problem));
        Assert.Equal("12 bytes, more than the 11 a document may have", problem);
    }
}
