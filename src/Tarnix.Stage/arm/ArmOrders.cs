using Tarnix.Platform.Json;
using Tarnix.Stage.Bridge;

/// <summary>
/// The arm's orders to the host ("stageStringData" type 9): {"orderType": …, "action": [{"moduleId", "angle"
/// (, "isWork")} …]}, written key by key.
/// </summary>
public static class ArmOrders
{
    public const int DATA_TYPE = 9;
    public const string SERVO = "Servo";
    public const string HAND = "hand";

    /// <summary>An order of joint angles, in the order given; the angles are widened to double precision.</summary>
    public static string Servo(params (int moduleId, float angle)[] entries)
    {
        var writer = Begin(SERVO);
        foreach (var (id, angle) in entries)
            writer.BeginObject().Property("moduleId", id).Property("angle", (double)angle).EndObject();
        return writer.EndArray().EndObject().ToJson();
    }

    /// <summary>An order with every field of each state, in the map's order.</summary>
    public static string Full(string orderType, IEnumerable<KeyValuePair<int, ModuleState>> states)
    {
        var writer = Begin(orderType);
        foreach (var (id, state) in states)
            writer.BeginObject().Property("moduleId", id).Property("angle", (double)state.angle).Property("isWork", state.isWork).EndObject();
        return writer.EndArray().EndObject().ToJson();
    }

    static JsonDocumentWriter Begin(string orderType) =>
        new JsonDocumentWriter().BeginObject().Property("orderType", orderType).Key("action").BeginArray();

    /// <summary>Builds the full order, logs it and sends it to the host.</summary>
    public static void SendOrder(string orderType, IEnumerable<KeyValuePair<int, ModuleState>> states)
    {
        var text = Full(orderType, states);
        StageLog.Log("发送指令：" + text);
        PlatformOrder.SendData(DATA_TYPE, text);
    }
}
