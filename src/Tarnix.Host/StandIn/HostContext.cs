using Tarnix.Platform.Logging;
using Tarnix.Platform.Storage;

namespace Tarnix.Host.StandIn;

/// <summary>
/// What the host stand-in is handed of the process it runs in: the stage's end of the boundary, the log, the
/// settings it keeps its own choices in, the clock that stamps its traffic list (seconds since start), and the
/// device the stage runs on.
/// </summary>
public sealed record HostContext(IStageLink Stage, DebugLog Log, ISettingsStore Settings, Func<double> Clock, IStageDevice Device);
