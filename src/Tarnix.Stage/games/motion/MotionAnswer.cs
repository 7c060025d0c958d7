using DeviceMotion;

/// <summary>The one answer to a gesture request: "stageStringData" 5 with {"motionType":code}.</summary>
public static class MotionAnswer
{
    public const int DATA_TYPE = 5;

    public static void Send(MotionType type) => PlatformOrder.SendData(DATA_TYPE, "{\"motionType\":" + (int)type + "}");
}
