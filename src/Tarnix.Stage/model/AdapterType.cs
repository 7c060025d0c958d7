/// <summary>What is fitted under a module: an adapter or a pedestal.</summary>
public enum AdapterType
{
    adapter = 0,
    pedestal = 1,
}
