using Tarnix.Platform.Scene;

/// <summary>Holds one adapter or pedestal record for the adapter registry.</summary>
public sealed class AdapterAttribute : Component
{
    public AdapterData? adapterData;

    public void SetAttribute(AdapterData data) => adapterData = data;
}
