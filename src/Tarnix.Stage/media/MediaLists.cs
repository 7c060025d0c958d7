using ProEdit;
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Media;

/// <summary>
/// The action's media lists "VIDEO", "AUDIO" and "SCREEN", kept index-aligned: entry i of each belongs to the
/// same item, so every change applies to the three lists alike.
/// </summary>
public static class MediaLists
{
    /// <summary>
    /// Appends the item's three records unless its video record is already in the action (then the item is
    /// there and nothing changes). Returns whether it was added.
    /// </summary>
    public static bool Add(ActionValue action, VideoValue video, AudioValue audio, ResMotionValue motion)
    {
        if (IndexOf(action.VIDEO, video) >= 0) return false;
        action.VIDEO.Add(video);
        action.AUDIO.Add(audio);
        action.SCREEN.Add(motion);
        return true;
    }

    public static bool Add(ActionValue action, MediaItem item) => Add(action, item.Video, item.Audio, item.Motion);

    /// <summary>
    /// Removes the item whose video record is given: the entries at that record's index in all three lists.
    /// Returns whether it was there.
    /// </summary>
    public static bool Remove(ActionValue action, VideoValue video)
    {
        int i = IndexOf(action.VIDEO, video);
        if (i < 0) return false;
        action.VIDEO.RemoveAt(i);
        if (i < action.AUDIO.Count) action.AUDIO.RemoveAt(i);
        if (i < action.SCREEN.Count) action.SCREEN.RemoveAt(i);
        return true;
    }

    public static bool Remove(ActionValue action, MediaItem item) => Remove(action, item.Video);

    /// <summary>
    /// Orders the items by their video start time (stable: equal starts keep their order); the audio and motion
    /// records follow their video record. Lists of unequal length (a damaged document) are sorted over the
    /// part they share and keep their tails.
    /// </summary>
    public static void Sort(ActionValue action)
    {
        int count = Math.Min(action.VIDEO.Count, Math.Min(action.AUDIO.Count, action.SCREEN.Count));
        if (count < 2) return;
        var order = Enumerable.Range(0, count).OrderBy(i => action.VIDEO[i].avStartTime).ToArray();
        Permute(action.VIDEO, order);
        Permute(action.AUDIO, order);
        Permute(action.SCREEN, order);
    }

    /// <summary>The item at index i of the lists, or null past the end of any of them.</summary>
    public static MediaItem? ItemAt(ActionValue action, int i) =>
        i >= 0 && i < action.VIDEO.Count && i < action.AUDIO.Count && i < action.SCREEN.Count
            ? new MediaItem(action.VIDEO[i], action.AUDIO[i], action.SCREEN[i])
            : null;

    /// <summary>
    /// The latest end among the video records (start + length), or −1 without media. Read over the whole list:
    /// a drop appends, so the item that ends last need not be the last entry.
    /// </summary>
    public static float EndTime(ActionValue action) =>
        action.VIDEO.Count == 0 ? -1f : action.VIDEO.Max(v => v.avStartTime + v.avTime);

    // Records are compared by identity: two items may hold equal values.
    static int IndexOf<T>(List<T> list, T record) where T : class
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], record)) return i;
        return -1;
    }

    static void Permute<T>(List<T> list, int[] order)
    {
        var sorted = new T[order.Length];
        for (int i = 0; i < order.Length; i++) sorted[i] = list[order[i]];
        for (int i = 0; i < order.Length; i++) list[i] = sorted[i];
    }
}
