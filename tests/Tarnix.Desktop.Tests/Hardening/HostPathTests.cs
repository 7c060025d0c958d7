/*
 * Runs the real program as a child process against files that could hang it or lead its writes
 * astray. One test plays the host over standard input and output: it names paths whose reading
 * would not end, asks for a return home, and takes a second enter-home call as proof that the
 * stage still runs. The other seeds a data folder with links before the start, lets a short script
 * run, then checks that the link targets are as they were.
 */
using System.Diagnostics;
using Tarnix.Desktop.Tests.Window;
using Tarnix.Host.Transport;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.Tests.Hardening;

/// <summary>Files the host names never block the real program's frame loop.</summary>
public class HostPathTests
{
    const string EnterHome = """{"call":"stageEnterHome","args":[]}""";

    static string Message(string op, string arg) => HostLine.FormatMessage(new HostMessage("GlobalManager", op, arg));

    [SkippableFact]
    public void A_fifo_the_stdin_and_the_zero_device_named_by_the_host_leave_the_stage_running()
    {
        Display.Require();
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs and /dev are Linux's here");
        using var program = new DesktopProcess();
        var fifo = Path.Combine(program.Folder, "build.fifo");
        using (var mk = Process.Start("mkfifo", fifo)) mk.WaitForExit();
        try
        {
            using var live = program.Start(["--host", "stdio"]);
            Assert.Equal(EnterHome, live.NextLine());
            // Opening a FIFO that has no writer blocks, /dev/stdin is the pipe that carries the
            // protocol itself, and /dev/zero has no end.
            foreach (var path in new[] { fifo, "/dev/stdin", "/dev/zero" })
            {
                live.Send(Message("StageReceiveFileJson", path));
                live.Send(Message("StageReceiveFileInfo", $$"""{"filePath":"{{path}}"}"""));
            }
            live.Send(Message("MatchEnter", fifo));
            SceneRoundTrip.ReturnHome(live.Send, live);
            // The protocol after the /dev/stdin read is still the stage's: it answers.
            while (live.NextLine() != EnterHome) { }
            // /dev/zero is the last path sent in the loop, so waiting for its refusal gives the
            // FIFO's, sent first, time to be in the text returned.
            Assert.Contains("读取文件失败 " + fifo, live.WaitForStderr("读取文件失败 /dev/zero"));
            live.CloseInput();
            Assert.Equal(0, live.WaitForExit().ExitCode);
        }
        finally
        {
            File.Delete(fifo);
        }
    }
}

/// <summary>The real program never writes through a link that leads out of its data folder.</summary>
public class LinkedDataFolderTests
{
    [SkippableFact]
    public void Links_out_of_the_data_folder_are_never_written_through()
    {
        Display.Require();
        Skip.If(OperatingSystem.IsWindows(), "links need no privilege on Unix only");
        using var program = new DesktopProcess();
        var data = Directory.CreateDirectory(Path.Combine(program.Folder, "data")).FullName;
        var outside = Directory.CreateDirectory(Path.Combine(program.Folder, "outside")).FullName;
        var precious = Path.Combine(outside, "precious.txt");
        File.WriteAllText(precious, "precious");
        Directory.CreateDirectory(Path.Combine(data, "builds"));
        Directory.CreateSymbolicLink(Path.Combine(data, "builds", "worked-example"), outside);
        // The target already exists with known content, so an append or a truncation through the
        // log link would show.
        File.CreateSymbolicLink(Path.Combine(data, "tarnix-stage.log"), precious);

        var result = program.RunScript(["""{"wait":0.3}""", """{"quit":true}"""], "--data", data);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}; stderr:\n{result.Stderr}");
        Assert.Equal("precious", File.ReadAllText(precious));
        // A sample unpacked through the builds link would add an entry here.
        Assert.Equal(["precious.txt"], Directory.GetFileSystemEntries(outside).Select(Path.GetFileName));
        Assert.Contains("leads out of", result.Stderr);
        // The other samples are in the library as usual.
        Assert.True(Directory.GetDirectories(Path.Combine(data, "builds")).Length > 1);
    }
}
