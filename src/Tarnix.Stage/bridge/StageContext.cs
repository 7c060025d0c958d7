using Tarnix.Platform.Logging;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Storage;

namespace Tarnix.Stage.Bridge;

/// <summary>
/// The running stage as the process-wide objects of the system see it (`PlatformOrder`, `GlobalUtility`,
/// `LocalizeManager`, `GlobalDontDestroy` are class-wide by design). <see cref="StageApp"/> fills it.
/// </summary>
public static class StageContext
{
    /// <summary>The world the stage runs in, once started.</summary>
    public static World? World { get; set; }

    /// <summary>The developer log of the stage: its world's log, or the process log before it runs.</summary>
    public static DebugLog Log => World?.Log ?? DebugLog.Default;

    /// <summary>The persistent settings ("Language").</summary>
    public static ISettingsStore? Settings { get; set; }

    [ResetOnStart]
    static void ResetShared()
    {
        World = null;
        Settings = null;
    }
}
