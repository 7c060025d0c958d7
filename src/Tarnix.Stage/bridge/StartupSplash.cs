namespace Tarnix.Stage.Bridge;

/// <summary>Whether the start-up splash screen has gone; the main page waits for it before it greets the host.</summary>
public static class StartupSplash
{
    public static bool isFinished = true;

    [ResetOnStart] static void ResetShared() => isFinished = true;
}
