namespace Tarnix.Host.StandIn;

/// <summary>Which way a line of the traffic went.</summary>
public enum TrafficDirection
{
    /// <summary>A host message delivered to the stage.</summary>
    ToStage,
    /// <summary>A call of the stage into the host.</summary>
    FromStage,
    /// <summary>What the host did on its own side: dialogs, storage, the Brain.</summary>
    Host,
}

public sealed record TrafficEntry(long Sequence, double Time, TrafficDirection Direction, string Text)
{
    public string Arrow => Direction switch { TrafficDirection.ToStage => "→", TrafficDirection.FromStage => "←", _ => "•" };

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Time,8:0.00} {Arrow} {Text}");
}

/// <summary>The live list of messages and calls, newest last, holding at most <see cref="Capacity"/> lines.</summary>
public sealed class HostTraffic
{
    readonly LinkedList<TrafficEntry> entries = new();
    long sequence;

    public HostTraffic(int capacity = 1000) => Capacity = Math.Max(1, capacity);

    public int Capacity { get; }
    public int Count => entries.Count;

    /// <summary>Bumped on every change, so a view can tell cheaply whether to redraw.</summary>
    public long Version => sequence;

    public event Action<TrafficEntry>? Added;

    public TrafficEntry Add(double time, TrafficDirection direction, string text)
    {
        var entry = new TrafficEntry(++sequence, time, direction, text);
        entries.AddLast(entry);
        while (entries.Count > Capacity) entries.RemoveFirst();
        Added?.Invoke(entry);
        return entry;
    }

    public void Clear()
    {
        entries.Clear();
        sequence++;
    }

    public IReadOnlyList<TrafficEntry> All => entries.ToList();

    /// <summary>The entries of the shown directions whose text contains <paramref name="filter"/> (any case).</summary>
    public IReadOnlyList<TrafficEntry> Filtered(IReadOnlySet<TrafficDirection> shown, string? filter = null) =>
        entries.Where(e => shown.Contains(e.Direction)
                           && (string.IsNullOrEmpty(filter) || e.Text.Contains(filter, StringComparison.OrdinalIgnoreCase)))
            .ToList();
}
