using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Os;

namespace Tarnix.Desktop.HostSide;

/// <summary>
/// Takes standard output for the host protocol alone, so that a stray line from a native library or from
/// Console.Out cannot break the protocol. On Unix (Linux, macOS) the protocol keeps a duplicate of descriptor 1
/// and descriptor 1 itself is pointed at standard error; on Windows the protocol keeps a duplicate of the
/// standard output handle, the process's standard output handle becomes standard error's, and so does the C
/// runtime's descriptor 1 (which native libraries print to).
/// </summary>
static class ProtocolOutput
{
    const int StdOut = 1, StdErr = 2;

    public enum Means { UnixDescriptors, WindowsHandles }

    /// <summary>How standard output is set apart on <paramref name="platform"/>.</summary>
    public static Means For(PlatformDescription platform) => platform.IsWindows ? Means.WindowsHandles : Means.UnixDescriptors;

    public static Stream Claim(DebugLog log)
    {
        Console.Out.Flush();
        Console.SetOut(Console.Error);
        try
        {
            var claimed = For(PlatformDescription.Current) == Means.WindowsHandles ? ClaimWindows(log) : ClaimUnix(log);
            if (claimed != null) return claimed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning("desktop: standard output could not be set apart for the host protocol: " + e.Message);
        }
        return Console.OpenStandardOutput();
    }

    static Stream? ClaimUnix(DebugLog log)
    {
        var protocol = Dup(StdOut);
        if (protocol < 0)
        {
            log.Warning("desktop: standard output could not be duplicated for the host protocol (errno " + Marshal.GetLastPInvokeError() + ")");
            return null;
        }
        if (Dup2(StdErr, StdOut) < 0)
            log.Warning("desktop: standard output could not be set apart for the host protocol (errno " + Marshal.GetLastPInvokeError() + ")");
        return new FileStream(new SafeFileHandle(protocol, ownsHandle: true), FileAccess.Write, bufferSize: 0);
    }

    const int StdOutputHandle = -11, StdErrorHandle = -12;
    const uint DuplicateSameAccess = 2;

    static Stream? ClaimWindows(DebugLog log)
    {
        var output = GetStdHandle(StdOutputHandle);
        var error = GetStdHandle(StdErrorHandle);
        var self = GetCurrentProcess();
        if (output == IntPtr.Zero || output == new IntPtr(-1)
            || !DuplicateHandle(self, output, self, out var protocol, 0, false, DuplicateSameAccess))
        {
            log.Warning("desktop: standard output could not be duplicated for the host protocol (error " + Marshal.GetLastPInvokeError() + ")");
            return null;
        }
        if (!SetStdHandle(StdOutputHandle, error))
            log.Warning("desktop: standard output could not be set apart for the host protocol (error " + Marshal.GetLastPInvokeError() + ")");
        try
        {
            // The C runtime took its descriptor 1 from the handle at start; it is pointed at standard error too.
            CrtDup2(StdErr, StdOut);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning("desktop: the C runtime's standard output stays where it was: " + e.Message);
        }
        return new FileStream(new SafeFileHandle(protocol, ownsHandle: true), FileAccess.Write, bufferSize: 0);
    }

    [DllImport("libc", EntryPoint = "dup", SetLastError = true)]
    static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2", SetLastError = true)]
    static extern int Dup2(int oldFd, int newFd);

    [DllImport("kernel32.dll", SetLastError = true)]
    static extern IntPtr GetStdHandle(int which);

    [DllImport("kernel32.dll", SetLastError = true)]
    static extern bool SetStdHandle(int which, IntPtr handle);

    [DllImport("kernel32.dll")]
    static extern IntPtr GetCurrentProcess();

    [DllImport("kernel32.dll", SetLastError = true)]
    static extern bool DuplicateHandle(IntPtr sourceProcess, IntPtr source, IntPtr targetProcess, out IntPtr target,
        uint access, bool inherit, uint options);

    [DllImport("ucrtbase.dll", EntryPoint = "_dup2")]
    static extern int CrtDup2(int oldFd, int newFd);
}
