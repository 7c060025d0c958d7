namespace Tarnix.Platform.Logging;

/// <summary>
/// Lets one line of a kind through per interval and counts the others, so that a flood (bad lines, knocking
/// peers) cannot fill the log: the next line that passes carries the count of those held back.
/// </summary>
public sealed class LogThrottle(TimeSpan interval)
{
    public static readonly TimeSpan DefaultInterval = TimeSpan.FromSeconds(5);

    readonly Lock gate = new();
    DateTime last = DateTime.MinValue;
    int held;

    public LogThrottle() : this(DefaultInterval) { }

    /// <summary>True when a line may be written now; <paramref name="heldBack"/> is how many were held back since the last one.</summary>
    public bool TryPass(out int heldBack)
    {
        lock (gate)
        {
            var now = DateTime.UtcNow;
            if (now - last < interval)
            {
                held++;
                heldBack = 0;
                return false;
            }
            last = now;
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
