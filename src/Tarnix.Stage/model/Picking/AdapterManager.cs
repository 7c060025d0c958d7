using Tarnix.Platform.Json;
using Tarnix.Stage.Bridge;

/// <summary>
/// The adapters and pedestals fitted to the build, in the order they were registered; reported to the host
/// once the build's picture has been stored.
/// </summary>
public sealed class AdapterManager
{
    public const int AdapterReportType = 1;

    public AdapterType adapterType;
    public readonly List<AdapterAttribute> adapterList = new();

    public void SetAdapterType(AdapterType type)
    {
        adapterType = type;
        StageLog.Log(type == AdapterType.pedestal ? "底座" : "转接件");
    }

    public void AddAdapterData(AdapterAttribute adapter)
    {
        if (!adapterList.Contains(adapter)) adapterList.Add(adapter);
    }

    public void DeleteAdapter(AdapterAttribute adapter) => adapterList.Remove(adapter);

    /// <summary>[{"aType", "aIndex", "aInterface"} …] as <c>SendData</c> type 1; nothing when none is registered.</summary>
    public void SendAdapterData()
    {
        if (ReportJson() is { } json) PlatformOrder.SendData(AdapterReportType, json);
    }

    /// <summary>The report, or none while no registered adapter carries a record.</summary>
    public string? ReportJson()
    {
        var records = adapterList.Where(a => !a.IsDestroyed).Select(a => a.adapterData).OfType<AdapterData>().ToList();
        if (records.Count == 0) return null;
        var writer = new JsonDocumentWriter().BeginArray();
        foreach (var r in records)
            writer.BeginObject().Property("aType", r.aType).Property("aIndex", r.aIndex).Property("aInterface", r.aInterface).EndObject();
        return writer.EndArray().ToJson();
    }
}
