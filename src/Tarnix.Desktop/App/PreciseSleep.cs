using System.Runtime.InteropServices;

namespace Tarnix.Desktop.App;

/// <summary>
/// Sleeps for a span to within the system timer's slack (tens of microseconds on Linux), without a busy wait:
/// on Unix with nanosleep, elsewhere with the thread's millisecond sleep rounded up (the caller asks again
/// for what is left). <see cref="Thread.Sleep(TimeSpan)"/> counts whole milliseconds, so alone it either
/// wakes up to a millisecond early or needs a spin for the rest.
/// </summary>
static partial class PreciseSleep
{
    static bool nativeFailed;

    public static void For(TimeSpan span)
    {
        if (span <= TimeSpan.Zero) return;
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) && !nativeFailed)
        {
            try
            {
                var ns = span.Ticks * 100;
                var request = new SleepSpan { Seconds = ns / 1_000_000_000, Nanoseconds = ns % 1_000_000_000 };
                // An interrupted sleep returns early; the pacer asks again for what is left.
                NanoSleep(in request, IntPtr.Zero);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                nativeFailed = true;
            }
        }
        Thread.Sleep(TimeSpan.FromMilliseconds(Math.Ceiling(span.TotalMilliseconds)));
    }

    /// <summary>The C library's seconds and nanoseconds pair.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct SleepSpan
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "nanosleep")]
    private static partial int NanoSleep(in SleepSpan request, IntPtr remaining);
}
