using Tarnix.Platform.Json;

namespace Tarnix.Boundary.Documents;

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
    /// elements are dropped, so the editor never meets a missing list. The media lists belong together by
    /// index (entry i of "VIDEO", "AUDIO" and "SCREEN" is one item): an item with a null in any of them is
    /// dropped from all three, so no video is paired with another item's sound or motion.
    /// </summary>
    /// <exception cref="JsonReadException">The text is not JSON or a value does not fit its field.</exception>
    public static ActionValue Read(string text) => Normalize(RecordJson.Deserialize<ActionValue>(text));

    /// <summary>Reads a posture document (see <see cref="Read"/>).</summary>
    /// <exception cref="JsonReadException">The text is not JSON or a value does not fit its field.</exception>
    public static PostureValue ReadPosture(string text) => Normalize(RecordJson.Deserialize<PostureValue>(text));

    static ActionValue Normalize(ActionValue action)
    {
        action.STEP = Cleaned(action.STEP);
        foreach (var posture in action.STEP) Normalize(posture);
        action.VIDEO ??= new();
        action.AUDIO ??= new();
        action.SCREEN ??= new();
        var broken = new HashSet<int>();
        NullsOf(action.VIDEO, broken);
        NullsOf(action.AUDIO, broken);
        NullsOf(action.SCREEN, broken);
        WithoutIndices(action.VIDEO, broken);
        WithoutIndices(action.AUDIO, broken);
        WithoutIndices(action.SCREEN, broken);
        return action;
    }

    static PostureValue Normalize(PostureValue posture)
    {
        posture.POSTURE = Cleaned(posture.POSTURE);
        return posture;
    }

    static void NullsOf<T>(List<T> list, HashSet<int> indices) where T : class
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] is null) indices.Add(i);
    }

    static void WithoutIndices<T>(List<T> list, HashSet<int> indices) where T : class
    {
        if (indices.Count == 0) return;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (!indices.Contains(i)) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }

    static List<T> Cleaned<T>(List<T>? list) where T : class
    {
        if (list is null) return new List<T>();
        list.RemoveAll(item => item is null);
        return list;
    }
}
