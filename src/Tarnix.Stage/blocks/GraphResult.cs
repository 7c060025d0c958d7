using Tarnix.Platform.Json;

/// <summary>The answer of block programming: {"info":[{"mIndex":…,"forward":…},…]}, one entry per choice, in the choice's order.</summary>
public static class GraphResult
{
    public static string ToJson(IEnumerable<KeyValuePair<int, int>> choice)
    {
        var writer = new JsonDocumentWriter().BeginObject().Key("info").BeginArray();
        foreach (var (index, value) in choice)
            writer.BeginObject().Property("mIndex", index).Property("forward", value).EndObject();
        return writer.EndArray().EndObject().ToJson();
    }
}
