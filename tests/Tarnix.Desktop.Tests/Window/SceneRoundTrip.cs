using Tarnix.Host.Transport;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.Tests.Window;

/// <summary>
/// Leaves the main scene for the empty page and comes back, so that the main page greets the host again.
/// A scene loads at the end of the frame that took its message, and a message that comes during a frame waits
/// for the next one: once a message sent after the first load has been handled, the second load finds the
/// empty page loaded (a sooner one is refused as the scene already shown).
/// </summary>
static class SceneRoundTrip
{
    const string Probe = "AfterEmptyPageProbe";

    static string Message(string op, string arg) => HostLine.FormatMessage(new HostMessage("GlobalManager", op, arg));

    /// <summary>Sends through <paramref name="send"/> and reads the program's standard error to know when.</summary>
    public static void ReturnHome(Action<string> send, LiveDesktop live)
    {
        send(Message("LoadMyScene", "EmptyPage"));
        send(Message(Probe, ""));
        live.WaitForStderr("no receiver for it: GlobalManager." + Probe);
        send(Message("LoadMyScene", "MainScene_1"));
    }

    /// <summary>For a program whose standard error nobody reads: asks for the main scene until it greets.</summary>
    public static void ReturnHomeUnseen(LiveDesktop live, string greeting)
    {
        live.Send(Message("LoadMyScene", "EmptyPage"));
        Eventually.Until(() =>
        {
            live.Send(Message("LoadMyScene", "MainScene_1"));
            return live.TryNextLine(TimeSpan.FromSeconds(1)) == greeting;
        }, "the main page's greeting");
    }
}
