namespace Tarnix.Platform.Logging;

/// <summary>
/// Lets a few lines of a kind through per interval and counts the others, so that a flood (bad lines, knocking
/// peers) cannot fill the log: the first line that passes in a later interval carries the count of those held back.
/// </summary>
public sealed class LogThrottle(TimeSpan interval, int burst)
{
    public static readonly TimeSpan DefaultInterval = TimeSpan.FromSeconds(5);
    public const int DefaultBurst = 10;

    readonly Lock gate = new();
    DateTime windowStart = DateTime.MinValue;
    int passed, held;

    public LogThrottle() : this(DefaultInterval, DefaultBurst) { }

    /// <summary>True when a line may be written now; <paramref name="heldBack"/> is how many were held back since the last one.</summary>
    public bool TryPass(out int heldBack)
    {
        lock (gate)
        {
            var now = DateTime.UtcNow;
            if (now - windowStart >= interval)
            {
                windowStart = now;
                passed = 0;
            }
            if (passed >= burst)
            {
                held++;
                heldBack = 0;
                return false;
            }
            passed++;
            heldBack = held;
            held = 0;
            return true;
        }
    }

    /// <summary>Takes the count held back, to be said at the end of a flood.</summary>
    public int TakeHeldBack()
    {
        lock (gate)
        {
            var n = held;
            held = 0;
            return n;
        }
    }

    /// <summary>Writes <paramref name="line"/> as a warning when the throttle lets it through, with the count of
    /// the others added as "(N more LIKE since the last such line)".</summary>
    public void Warning(DebugLog log, string line, string like)
    {
        if (!TryPass(out var more)) return;
        log.Warning(more == 0 ? line : $"{line} ({more} more {like} since the last such line)");
    }
}
