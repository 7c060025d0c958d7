namespace Tarnix.Host.Brain;

/// <summary>Joint angle arithmetic: a joint turns all the way round, so it always takes the shorter way.</summary>
public static class JointAngles
{
    /// <summary>The same direction as an angle in (-180, 180].</summary>
    public static double Normalize(double degrees)
    {
        if (!double.IsFinite(degrees)) return 0;
        double turned = degrees % 360;
        if (turned <= -180) turned += 360;
        else if (turned > 180) turned -= 360;
        return turned;
    }

    /// <summary>The turn from one angle to another along the shorter way, in [-180, 180).</summary>
    public static double ShortestTurn(double from, double to)
    {
        double turn = Normalize(to - from);
        return turn == 180 ? -180 : turn;
    }
}
