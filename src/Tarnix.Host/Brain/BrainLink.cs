namespace Tarnix.Host.Brain;

/// <summary>The link between the phone and the Brain; the values are the connection codes of the brain-state text.</summary>
public enum BrainLink
{
    Disconnected = 0,
    /// <summary>Direct connection to the Brain's own hotspot.</summary>
    Hotspot = 1,
    /// <summary>Both on the same local network.</summary>
    Network = 2,
    Reconnecting = 3,
}

public static class BrainLinks
{
    /// <summary>Whether orders and reports can travel.</summary>
    public static bool IsConnected(this BrainLink link) => link is BrainLink.Hotspot or BrainLink.Network;

    /// <summary>The connection code of the brain-state text.</summary>
    public static string Code(this BrainLink link) => ((int)link).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
