using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Tarnix.Platform.Logging;

namespace Tarnix.Desktop.HostSide;

/// <summary>
/// Takes standard output for the host protocol alone. On Unix the protocol keeps a duplicate of descriptor 1
/// and descriptor 1 itself is pointed at standard error, so a stray line from a native library or from
/// Console.Out cannot break the protocol; elsewhere only Console.Out is turned to standard error.
/// </summary>
static class ProtocolOutput
{
    const int StdOut = 1, StdErr = 2;

    public static Stream Claim(DebugLog log)
    {
        Console.Out.Flush();
        Console.SetOut(Console.Error);
        if (OperatingSystem.IsWindows()) return Console.OpenStandardOutput();
        try
        {
            var protocol = Dup(StdOut);
            if (protocol >= 0)
            {
                if (Dup2(StdErr, StdOut) < 0)
                    log.Warning("desktop: standard output could not be set apart for the host protocol (errno " + Marshal.GetLastPInvokeError() + ")");
                return new FileStream(new SafeFileHandle(protocol, ownsHandle: true), FileAccess.Write, bufferSize: 0);
            }
            log.Warning("desktop: standard output could not be duplicated for the host protocol (errno " + Marshal.GetLastPInvokeError() + ")");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning("desktop: standard output could not be set apart for the host protocol: " + e.Message);
        }
        return Console.OpenStandardOutput();
    }

    [DllImport("libc", EntryPoint = "dup", SetLastError = true)]
    static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2", SetLastError = true)]
    static extern int Dup2(int oldFd, int newFd);
}
