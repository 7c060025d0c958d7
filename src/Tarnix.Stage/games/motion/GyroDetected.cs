using System.Numerics;
using DeviceMotion;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

/// <summary>
/// Recognises tilts from the gyroscope's rotation rate, compared with the rate when the request came: a change
/// of 2 rad/s or more about the axis is a tilt. It answers as soon as it sees the tilt, or 0 at the time limit.
/// </summary>
public sealed class GyroDetected : Component
{
    public const float THRESHOLD = 2f;

    public Vector3 startValues;
    public bool isCheckGyro;
    public MotionType currentMotionType;
    public int predir = -1;
    public float timeout;
    public float time;

    public void SwitchOn()
    {
        predir = -1;
        World.Input.GyroEnabled = true;
    }

    public void SwitchOff()
    {
        StageLog.Log("终止陀螺仪");
        isCheckGyro = false;
        World.Input.GyroEnabled = false;
        time = 0;
    }

    public void CheckGyro(MotionType type, float limit)
    {
        currentMotionType = type;
        timeout = limit;
        predir = -1;
        startValues = MotionSensors.RotationRate(World);
        StageLog.Log("开始检测陀螺仪数据" + type);
        time = 0;
        isCheckGyro = true;
    }

    protected override void Update()
    {
        if (!isCheckGyro) return;
        time += World.Time.DeltaTime;
        var r = MotionSensors.RotationRate(World);
        var s = startValues;
        if (time >= timeout)
        {
            StageLog.Log("超时失败");
            Answer(MotionType.none);
            return;
        }
        var dy = MathF.Abs(r.Y - s.Y);
        switch (currentMotionType)
        {
            case MotionType.gyro_left when r.Y < s.Y && dy >= THRESHOLD:
                StageLog.Log("向左倾斜");
                Answer(MotionType.gyro_left);
                break;
            case MotionType.gyro_right when r.Y > s.Y && dy >= THRESHOLD:
                StageLog.Log("向右倾斜");
                Answer(MotionType.gyro_right);
                break;
            case MotionType.gyro_up when r.X < s.X && MathF.Abs(r.X - s.X) >= THRESHOLD:
                StageLog.Log("向上倾斜");
                Answer(MotionType.gyro_up);
                break;
            case MotionType.gyro_left_right when dy >= THRESHOLD:
                // The first strong turn only records its side; a strong turn to the other side is the gesture.
                var side = r.Y > s.Y ? 1 : 0;
                var answered = predir == 1 - side;
                predir = side;
                if (answered)
                {
                    StageLog.Log("左右倾斜");
                    Answer(MotionType.gyro_left_right);
                }
                break;
        }
    }

    void Answer(MotionType type)
    {
        SwitchOff();
        MotionAnswer.Send(type);
    }
}
