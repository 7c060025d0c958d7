/// <summary>What the build screen is being used for.</summary>
public enum CustomEditType
{
    none = 0,
    Serve = 1,
    Rotate = 2,
    Joystick = 3,
    Pro = 4,
}
