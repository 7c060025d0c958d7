/// <summary>One adapter or pedestal fitted to a module's interface; fixed once built.</summary>
public sealed class AdapterData
{
    public readonly int aType;
    public readonly int aIndex;
    public readonly int aInterface;

    public AdapterData(int aType, int aIndex, int aInterface)
    {
        this.aType = aType;
        this.aIndex = aIndex;
        this.aInterface = aInterface;
    }

    public override bool Equals(object? obj) =>
        obj is AdapterData o && o.aType == aType && o.aIndex == aIndex && o.aInterface == aInterface;

    public override int GetHashCode() => HashCode.Combine(aType, aIndex, aInterface);
}
