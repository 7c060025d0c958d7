using Tarnix.Platform.Json;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The action and posture documents: the records written field by field (compact, field order, floats to 7
/// significant digits) and read back by key name.
/// </summary>
public static class ActionDocument
{
    public static string Write(ActionValue action) => RecordJson.Serialize(action);

    public static string WritePosture(PostureValue posture) => RecordJson.Serialize(posture);

    /// <summary>
    /// Reads an action document into a new record. Lists that are null in the text are read as empty and null
    /// elements are dropped, so the editor never meets a missing list.
    /// </summary>
    /// <exception cref="JsonReadException">The text is not JSON or a value does not fit its field.</exception>
    public static ActionValue Read(string text) => Normalize(RecordJson.Deserialize<ActionValue>(text));

    /// <summary>Reads a posture document (see <see cref="Read"/>).</summary>
    /// <exception cref="JsonReadException">The text is not JSON or a value does not fit its field.</exception>
    public static PostureValue ReadPosture(string text) => Normalize(RecordJson.Deserialize<PostureValue>(text));

    private static ActionValue Normalize(ActionValue action)
    {
        action.STEP = Cleaned(action.STEP);
        foreach (var posture in action.STEP) Normalize(posture);
        action.VIDEO = Cleaned(action.VIDEO);
        action.AUDIO = Cleaned(action.AUDIO);
        action.SCREEN = Cleaned(action.SCREEN);
        return action;
    }

    private static PostureValue Normalize(PostureValue posture)
    {
        posture.POSTURE = Cleaned(posture.POSTURE);
        return posture;
    }

    private static List<T> Cleaned<T>(List<T>? list) where T : class
    {
        if (list is null) return new List<T>();
        list.RemoveAll(item => item is null);
        return list;
    }
}
