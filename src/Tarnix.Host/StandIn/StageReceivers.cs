namespace Tarnix.Host.StandIn;

/// <summary>The receivers the host's messages name: the persistent node and the screen components.</summary>
public static class StageReceivers
{
    public const string Global = "GlobalManager";
    public const string EventController = "CustomEventController";
    public const string ModelInit = "CustomModelInit";
    public const string BuildInterface = "UIController";
    public const string Firmware = "FirmwareManager";
    public const string ActionNavigation = "NavManager";
    public const string OfficialButtons = "OfficialButtonManager";
    public const string OfficialCamera = "OfficialCameraManager";

    /// <summary>Whether the receiver is a component of the build screen.</summary>
    public static bool OnBuildScreen(string receiver) => receiver is EventController or ModelInit or BuildInterface;
}
