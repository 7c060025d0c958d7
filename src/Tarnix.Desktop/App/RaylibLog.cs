using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarnix.Desktop.App;

/// <summary>
/// Sends raylib's log lines to standard error: standard output is kept for the program's own protocol.
/// </summary>
public static unsafe class RaylibLog
{
    /// <summary>Where the lines go; standard error unless replaced (for example by the debug log).</summary>
    public static Action<TraceLogLevel, string> Sink { get; set; } = (level, text) => Console.Error.WriteLine($"raylib {level}: {text}");

    public static void Install(bool verbose)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            Sink((TraceLogLevel)level, Format(format, args));
        }
        catch
        {
            // Never let a log line unwind into native code.
        }
    }

    static string Format(sbyte* format, sbyte* args)
    {
        const int size = 2048;
        var buffer = stackalloc byte[size];
        try
        {
            var n = OperatingSystem.IsWindows() ? VsnprintfWindows(buffer, size, format, args) : Vsnprintf(buffer, size, format, args);
            if (n >= 0) return Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
    }

    // va_list is passed on as the pointer raylib handed us (x86-64 System V, Windows and arm64 alike).
    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    static extern int Vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    static extern int VsnprintfWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
