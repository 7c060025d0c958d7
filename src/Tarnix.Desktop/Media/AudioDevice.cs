using Raylib_cs;
using Tarnix.Platform.Logging;

namespace Tarnix.Desktop.Media;

/// <summary>
/// raylib's audio device, opened when a sound or a clip first plays rather than at start-up: opening it (the
/// sound server's answers, the mixer's thread) costs the start of a program that may never play anything. The
/// log says once, then, when there is none, and everything plays silent.
/// </summary>
public sealed class AudioDevice(bool wanted, DebugLog? log) : IDisposable
{
    /// <summary>No device, never opened nor told (a player that only keeps time).</summary>
    public static readonly AudioDevice None = new(false, null);

    readonly Lock gate = new();
    bool asked, ready, closed;

    /// <summary>Whether the device plays; the first ask opens it (never once closed).</summary>
    public bool Ready
    {
        get
        {
            lock (gate)
            {
                if (asked) return ready;
                asked = true;
                if (!closed && wanted && AudioDevices.LikelyPresent())
                {
                    Raylib.InitAudioDevice();
                    ready = Raylib.IsAudioDeviceReady();
                }
                if (!ready) log?.Log(DesktopMedia.NoAudioLog);
                return ready;
            }
        }
    }

    /// <summary>Whether the device has been asked for so far.</summary>
    public bool Opened
    {
        get { lock (gate) return asked; }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (closed) return;
            closed = true;
            if (ready) Raylib.CloseAudioDevice();
            ready = false;
            asked = true;
        }
    }
}
