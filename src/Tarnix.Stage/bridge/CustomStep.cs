/// <summary>Step within the build screen.</summary>
public enum CustomStep
{
    none = 0,
    addAdapter = 1,
    Edit = 2,
}
