/// <summary>The motion curve that travels with a media item (the action's "SCREEN" list).</summary>
public sealed class ResMotionValue
{
    /// <summary>The library entry's avId.</summary>
    public int screenId;
    /// <summary>Always equal to the item's video start time.</summary>
    public float screenStartTime;
    public float screenTime;
    /// <summary>Curve points, or null when the entry has no motion.</summary>
    public List<ScreenValue>? screenValue;
}
