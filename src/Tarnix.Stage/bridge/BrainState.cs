/// <summary>The Brain's link state as every screen consults it before it commands the robot.</summary>
public enum BrainState
{
    normal = 0,
    notMatch = 1,
    characterMode = 2,
    updateFirmware = 3,
    disconnect = 4,
    connecting = 5,
}
