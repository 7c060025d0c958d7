using Tarnix.Platform;

/// <summary>The duel's colours: the robot's side in the house blue, the user's side in a warm orange.</summary>
public static class DuelLook
{
    public static Color RobotSide => GlobalUtility.BLUE_COLOR;
    public static readonly Color RobotSideDeep = Color.FromHex("#0E3F9C");
    public static readonly Color UserSide = Color.FromHex("#FF8A3D");
    public static readonly Color UserSideDeep = Color.FromHex("#D2451C");
    public static readonly Color RobotLight = Color.FromHex("#7DF3FF");
    public static readonly Color UserLight = Color.FromHex("#FFE066");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Ink = Color.FromHex("#1F2937");
    public static readonly Color Win = Color.FromHex("#FFB800");
    public static readonly Color Lose = Color.FromHex("#7C8DA6");
    public static readonly Color Draw = Color.FromHex("#38B2AC");
}
