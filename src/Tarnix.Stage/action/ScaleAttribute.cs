namespace Tarnix.Stage.Actions;

/// <summary>The ruler's tick sizes: width, ordinary and whole-second height, and how many ticks are drawn.</summary>
public struct ValueStruct
{
    public int lineWidth;
    public float lineHeight;
    public float longlineheight;
    public int scale_count;
}

/// <summary>The ruler's look, set where the editor's scene is built.</summary>
public sealed class ScaleAttribute
{
    public ValueStruct valueStruct = new() { lineWidth = 2, lineHeight = 10, longlineheight = 20, scale_count = 601 };
    /// <summary>Height of the label strip and of the cover.</summary>
    public int ScalerHeight = 30;
}
