namespace DeviceMotion;

/// <summary>The gesture codes the host asks for and gets back; 0 is failure or time-out.</summary>
public enum MotionType
{
    none = 0,
    gyro_left = 1,
    gyro_right = 2,
    gyro_up = 3,
    gyro_down = 4,
    gyro_left_right = 5,
    gyro_up_down = 6,
    acc_left = 7,
    acc_right = 8,
    acc_up = 9,
    acc_down = 10,
}
