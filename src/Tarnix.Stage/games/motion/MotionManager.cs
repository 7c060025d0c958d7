using System.Globalization;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace DeviceMotion;

/// <summary>
/// Takes the host's gesture request {"motionType":code,"timeout":seconds} and starts the detector for it:
/// codes below 7 watch the gyroscope, the others the accelerometer. A new request replaces a running one.
/// </summary>
public sealed class MotionManager : Component
{
    public const string NODE_NAME = "MotionManager";

    public GyroDetected gyroDetected = null!;
    public AccelerationDetected accelerationDetected = null!;

    protected override void Awake()
    {
        gyroDetected = GetComponent<GyroDetected>() ?? Node.AddComponent<GyroDetected>();
        accelerationDetected = GetComponent<AccelerationDetected>() ?? Node.AddComponent<AccelerationDetected>();
    }

    public void GetMotionType(string motionRequest)
    {
        if (!HostJson.TryReadObject(motionRequest, out var values)
            || !values.TryGetValue("motionType", out var codeText) || !values.TryGetValue("timeout", out var timeoutText)
            || !int.TryParse(codeText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code)
            || !float.TryParse(timeoutText, NumberStyles.Float, CultureInfo.InvariantCulture, out var timeout))
        {
            StageLog.Debug("motion request not understood: " + motionRequest);
            return;
        }
        var type = (MotionType)code;
        if (code < 7)
        {
            accelerationDetected.SwitchOff();
            gyroDetected.SwitchOn();
            gyroDetected.CheckGyro(type, timeout);
        }
        else
        {
            gyroDetected.SwitchOff();
            accelerationDetected.SwitchOn();
            accelerationDetected.CheckAcc(type, timeout);
        }
    }

    /// <summary>The receiver lives through scene loads, made once by whichever scene opens first.</summary>
    public static void Ensure(World world)
    {
        if (world.FindIncludingInactive(NODE_NAME) != null) return;
        var node = world.CreateNode(NODE_NAME);
        node.AddComponent<GyroDetected>();
        node.AddComponent<AccelerationDetected>();
        node.AddComponent<MotionManager>();
        world.DontDestroyOnLoad(node);
    }
}
