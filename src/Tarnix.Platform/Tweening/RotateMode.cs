namespace Tarnix.Platform.Tweening;

/// <summary>How a rotation tween reads its Euler end value.</summary>
public enum RotateMode
{
    /// <summary>To the end orientation along the shortest way (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Each Euler angle runs from its start to its end value, so 720 means two whole turns.</summary>
    FastBeyond360,
    /// <summary>The end value is an Euler turn added about the world axes.</summary>
    WorldAxisAdd,
    /// <summary>The end value is an Euler turn added about the node's own axes.</summary>
    LocalAxisAdd,
}
