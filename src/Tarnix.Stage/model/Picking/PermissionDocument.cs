using Tarnix.Platform.Json;

namespace Tarnix.Stage.Model;

/// <summary>
/// The host's (and the build screen's) word on which kinds of module a tap may pick:
/// {"permitClickCell": joints, "permitClickWheel": wheels}. A missing key forbids its kind.
/// </summary>
public readonly record struct PermissionDocument(bool permitClickCell, bool permitClickWheel)
{
    public const string CellKey = "permitClickCell";
    public const string WheelKey = "permitClickWheel";

    /// <exception cref="JsonReadException">The text is not a JSON object.</exception>
    public static PermissionDocument Parse(string? text)
    {
        var document = JsonText.ParseObject(text);
        return new PermissionDocument(Flag(document, CellKey), Flag(document, WheelKey));
    }

    public string ToJson() =>
        new JsonDocumentWriter().BeginObject().Property(CellKey, permitClickCell).Property(WheelKey, permitClickWheel).EndObject().ToJson();

    static bool Flag(System.Text.Json.Nodes.JsonObject document, string key) =>
        document.TryGetPropertyValue(key, out var node) && JsonText.TryReadBool(node, out var flag) && flag;
}
