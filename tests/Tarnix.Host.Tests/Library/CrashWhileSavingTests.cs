/*
 * Interrupts saves at different points and checks that the stored documents survive and the
 * temporary files go. The first test runs SaveHelperProgram from this assembly as a child process,
 * waits until it is writing, kills it and reopens the library. The others stay in this process:
 * one throws from the writing callback, the other plants a leftover file by hand. TempFiles
 * recognises leftovers by AtomicFile.TempMark.
 */
using System.Diagnostics;
using Tarnix.Host.Library;

namespace Tarnix.Host.Tests.Library;

/// <summary>A save that dies half-way leaves the library as it was.</summary>
public class CrashWhileSavingTests
{
    [Fact]
    public void Killing_the_process_while_it_saves_a_huge_build_leaves_the_old_document_intact()
    {
        using var fixture = new LibraryFixture();
        var old = fixture.Library.Save("walker", LibraryFixture.SmallBuild);
        var folder = old.Folder;

        // The helper writes 2048 modules of 90 bytes, about 180 KB, between pauses of 10 ms. The 4
        // MB awaited below take some 23 rounds, while 400 MB take over 2200 and so at least 22
        // seconds, which leaves ample time for the kill.
        using var child = StartSlowSave(fixture.Root, "walker", megabytes: 400);
        try
        {
            Assert.Equal(SaveHelperProgram.WritingLine, ReadLine(child, TimeSpan.FromSeconds(60)));
            // Let a good part of the new document reach the temporary file before the process dies.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (TempFiles(folder).Sum(f => f.Length) < 4 * 1024 * 1024 && DateTime.UtcNow < deadline) Thread.Sleep(20);
            // A save that had already finished would make the kill prove nothing, so the child
            // must still be running with its temporary file present.
            Assert.False(child.HasExited, "the save finished before it could be killed");
            Assert.NotEmpty(TempFiles(folder));
        }
        finally
        {
            // Runs after a failed assertion too, so the child does not outlive the test. Waiting
            // for its exit means nothing is still being written when the files are read below.
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }

        // Read straight from the disk before the library is reopened, so the kill itself is shown
        // to have left the document alone, not a repair at start-up.
        Assert.Equal(LibraryFixture.SmallBuild, File.ReadAllText(old.DocumentPath));
        var reopened = fixture.Reopen();
        Assert.Equal(["walker"], reopened.List().Select(b => b.Name));
        Assert.Equal(LibraryFixture.SmallBuild, reopened.ReadDocument(reopened.Find("walker")!));
        Assert.Empty(TempFiles(folder));
    }

    [Fact]
    public void A_save_that_fails_half_way_keeps_the_old_document_and_leaves_nothing_behind()
    {
        using var fixture = new LibraryFixture();
        var old = fixture.Library.Save("walker", LibraryFixture.SmallBuild);

        Assert.Throws<IOException>(() => fixture.Library.SaveStreaming("walker", stream =>
        {
            // Some bytes are written before the exception, so there is a partial document to clean
            // up. The exception must also reach the caller.
            stream.Write("{\"STRUCTURE\":["u8);
            throw new IOException("disk full");
        }));

        Assert.Equal(LibraryFixture.SmallBuild, fixture.Library.ReadDocument(old));
        Assert.Empty(TempFiles(old.Folder));
    }

    [Fact]
    public void What_an_interrupted_action_save_left_is_removed_at_the_next_start_and_the_saved_actions_stay()
    {
        using var fixture = new LibraryFixture();
        fixture.Library.Save("walker", LibraryFixture.SmallBuild);
        // ToList matters: Select is lazy, and without it the leftovers would be made only in the
        // loop after Reopen, too late to be removed by it. Both a build's own actions and those
        // kept under no build are covered.
        var folders = new[] { fixture.Library.ActionsOf("walker"), fixture.Library.ActionsOf(null) }.Select(store =>
        {
            store.Save("{\"actName\":\"wave\"}");
            // What a kill -9 between writing the temporary file and renaming it leaves.
            File.WriteAllText(Path.Combine(store.Folder, "wave.json" + AtomicFile.TempMark + "0badf00d"), "{\"actName\":\"wa");
            return store.Folder;
        }).ToList();

        var reopened = fixture.Reopen();

        foreach (var folder in folders) Assert.Empty(TempFiles(folder));
        Assert.Equal("{\"actName\":\"wave\"}", reopened.ActionsOf("walker").Read("wave"));
        Assert.Equal(["wave"], reopened.ActionsOf(null).Names());
    }

    static FileInfo[] TempFiles(string folder) =>
        new DirectoryInfo(folder).GetFiles("*" + AtomicFile.TempMark + "*");

    static Process StartSlowSave(string root, string name, int megabytes)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Runs "dotnet exec" on this assembly with the helper's four arguments. ArgumentList
        // passes each one whole, so a path with spaces needs no quoting.
        foreach (var arg in new[] { "exec", typeof(SaveHelperProgram).Assembly.Location, SaveHelperProgram.SlowSave, root, name, megabytes.ToString() })
            start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException("no helper process");
    }

    // The test host runs under the dotnet host, which tells its children where it is.
    static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host
        : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self
        : "dotnet";

    static string? ReadLine(Process process, TimeSpan timeout)
    {
        // Waits on the asynchronous read so that a silent child gives null after the time-out
        // instead of blocking the test.
        var line = process.StandardOutput.ReadLineAsync();
        return line.Wait(timeout) ? line.Result : null;
    }
}
