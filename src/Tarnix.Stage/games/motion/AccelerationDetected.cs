using System.Numerics;
using DeviceMotion;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

/// <summary>
/// Recognises swings from the accelerometer over the whole time window: at the limit, a swing is a range of
/// 2.5 g or more across zero on the axis gravity pulls along; the smallest value after the largest is a swing
/// down, else up. A phone lying screen-down reads the axis reversed, so up and down keep their meaning.
/// </summary>
public sealed class AccelerationDetected : Component
{
    public const float SWING_RANGE = 2.5f;

    public enum DetectAxis { none = 0, Axis_X = 1, Axis_Y = 2, Axis_Z = 3 }

    public struct ValueTime
    {
        public float acceletateValue;
        public float acceletateTime;

        public ValueTime(float value, float time)
        {
            acceletateValue = value;
            acceletateTime = time;
        }
    }

    public DetectAxis detectAxis;
    public float maxy, miny, deltay;
    public bool is_x_inverse, is_z_inverse;
    public bool isAcceletateStart;
    public float time;
    public float timeout;
    public MotionType currentMotionType;
    public ValueTime MaxvalueTime, MinvalueTime;

    public void SwitchOn() => isAcceletateStart = true;

    public void SwitchOff() => isAcceletateStart = false;

    public void CheckAcc(MotionType type, float limit)
    {
        timeout = limit;
        maxy = miny = 0;
        isAcceletateStart = true;
        var a = MotionSensors.Acceleration(World);
        var now = World.Time.Time;
        MaxvalueTime = MinvalueTime = new ValueTime(a.Y, now);
        is_x_inverse = is_z_inverse = false;
        time = 0;
        detectAxis = ChooseAxis(a);
        currentMotionType = type;
    }

    /// <summary>Gravity shows which way the phone lies; the swing is read along that axis.</summary>
    DetectAxis ChooseAxis(Vector3 a)
    {
        DetectAxis axis;
        if (MathF.Abs(a.X) > MathF.Abs(a.Y)) axis = MathF.Abs(a.X) > MathF.Abs(a.Z) ? DetectAxis.Axis_X : DetectAxis.Axis_Z;
        else axis = MathF.Abs(a.Y) > MathF.Abs(a.Z) ? DetectAxis.Axis_Y : DetectAxis.Axis_Z;
        if (axis == DetectAxis.Axis_Z)
        {
            if (a.Z < 0) StageLog.Log("屏幕朝上");
            else
            {
                is_z_inverse = true;
                StageLog.Log("屏幕朝下");
            }
        }
        else if (axis == DetectAxis.Axis_X && a.X >= 0) is_x_inverse = true;
        return axis;
    }

    float AxisValue(Vector3 a) => detectAxis switch
    {
        DetectAxis.Axis_X => is_x_inverse ? -a.X : a.X,
        DetectAxis.Axis_Y => a.Y,
        DetectAxis.Axis_Z => is_z_inverse ? -a.Z : a.Z,
        _ => 0f,
    };

    protected override void Update()
    {
        if (!isAcceletateStart) return;
        time += World.Time.DeltaTime;
        var v = AxisValue(MotionSensors.Acceleration(World));
        var now = World.Time.Time;
        if (v >= maxy)
        {
            maxy = v;
            MaxvalueTime = new ValueTime(v, now);
        }
        if (v <= miny)
        {
            miny = v;
            MinvalueTime = new ValueTime(v, now);
        }
        deltay = maxy - miny;
        if (time < timeout) return;

        if (maxy * miny < 0 && maxy - miny >= SWING_RANGE)
        {
            if (MinvalueTime.acceletateTime > MaxvalueTime.acceletateTime)
            {
                if (currentMotionType != MotionType.acc_down) return;
                StageLog.Log("向下挥动");
                Answer(MotionType.acc_down);
            }
            else
            {
                if (currentMotionType != MotionType.acc_up) return;
                StageLog.Log("向上挥动");
                Answer(MotionType.acc_up);
            }
            return;
        }
        StageLog.Log("检测失败");
        SwitchOff();
        StageLog.Log(":::::::" + MotionType.none);
        MotionAnswer.Send(MotionType.none);
    }

    void Answer(MotionType type)
    {
        SwitchOff();
        MotionAnswer.Send(type);
    }
}
