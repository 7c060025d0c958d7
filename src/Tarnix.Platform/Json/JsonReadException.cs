namespace Tarnix.Platform.Json;

/// <summary>
/// A JSON text could not be read: it is broken, or a value does not fit the field it is meant for.
/// The caller decides whether that abandons the whole document.
/// </summary>
public sealed class JsonReadException : Exception
{
    public JsonReadException(string reason, Exception? inner = null)
        : this(fieldPath: "", reason, inner)
    {
    }

    public JsonReadException(string fieldPath, string reason, Exception? inner = null)
        : base(Describe(fieldPath, reason), inner)
    {
        FieldPath = fieldPath;
        Reason = reason;
    }

    /// <summary>Where the bad value sits, e.g. "STEP[1].POSTURE[0].angle"; empty for the document itself.</summary>
    public string FieldPath { get; }

    /// <summary>What is wrong with the value, without the path.</summary>
    public string Reason { get; }

    /// <summary>The same failure seen from one level further out (a field name or an "[index]").</summary>
    internal JsonReadException Under(string segment)
    {
        string path = FieldPath.Length == 0 ? segment
            : FieldPath[0] == '[' ? segment + FieldPath
            : segment + "." + FieldPath;
        return new JsonReadException(path, Reason, InnerException);
    }

    static string Describe(string fieldPath, string reason) =>
        fieldPath.Length == 0 ? reason : $"Field \"{fieldPath}\": {reason}";
}
