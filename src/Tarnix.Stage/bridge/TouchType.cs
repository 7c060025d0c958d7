/// <summary>What the current touch drags.</summary>
public enum TouchType
{
    none = 0,
    model = 1,
    UI = 2,
}
