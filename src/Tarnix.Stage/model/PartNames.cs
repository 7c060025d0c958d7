/// <summary>Names of a joint's parts that placing, looks, matching and the arm panel find.</summary>
public static class JointParts
{
    /// <summary>Carries interfaces 0 and 1 (its first two children).</summary>
    public const string Top = "cell_top";
    /// <summary>Carries interfaces 2 and 3 (its first two children).</summary>
    public const string Bottom = "cell_bottom";
    public const string Shell = "cell_shell";
    /// <summary>Ring shown when the joint is mounted the wrong way round.</summary>
    public const string Circle = "circle";
}

public static class RodParts
{
    /// <summary>The rod's body; its children from index 1 on are the wrong-way indicators.</summary>
    public const string Shell = "rod_shell";
}

public static class WheelParts
{
    public const string Tyre = "tyre";
    public const string Skel = "skel";
    public const string Inside = "inside";
    public const string Circle = "circle";
}

public static class DistanceSensorParts
{
    /// <summary>Its first child is the sensor's connector 0.</summary>
    public const string BodyTop = "body_top";
}

public static class GrasperParts
{
    public const string JawLeft = "sensor_handBase_left";
    public const string JawRight = "sensor_handBase_right";
}

/// <summary>The rotation mark of joints and wheels and the speed label under it.</summary>
public static class MarkParts
{
    public const string Mark = "rotateMark";
    public const string Icon = "rotateMarkIcon";
    public const string Text = "rotateText";
    /// <summary>A joint's reference point beside the mark: which way is up for the mark's reading.</summary>
    public const string Top = "top";
}
