namespace Tarnix.Host.StandIn;

// The Brain's reports and orders: the work is the Brain relay's.
public sealed partial class HostStandIn
{
    /// <summary>Sends the stage what the Brain senses now: its structure report, or its match report while a
    /// target is set.</summary>
    public void SendBrainReport() => Relay.SendReport();
}
