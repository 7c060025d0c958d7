using System.Collections.Concurrent;

namespace Tarnix.Desktop.Media;

/// <summary>
/// What ffprobe said about the clips probed so far, kept while the file stays the same (its length and time
/// of last writing): a clip previewed again starts without a probe, which costs a process of its own.
/// </summary>
public static class ClipInfoCache
{
    const int Limit = 256;
    static readonly ConcurrentDictionary<string, (long Length, DateTime Written, ClipInfo Info)> known = new(StringComparer.Ordinal);

    /// <summary>The clip's info, probed unless known for the file as it is now; throws as <see cref="ClipInfo.Probe(string)"/>.</summary>
    public static ClipInfo Probe(string path) => Probe(path, ClipInfo.Probe);

    public static ClipInfo Probe(string path, Func<string, ClipInfo> probe)
    {
        var full = Path.GetFullPath(path);
        var file = new FileInfo(full);
        if (!file.Exists) return probe(full);
        var (length, written) = (file.Length, file.LastWriteTimeUtc);
        if (known.TryGetValue(full, out var entry) && entry.Length == length && entry.Written == written) return entry.Info;
        var info = probe(full);
        if (known.Count >= Limit) known.Clear();
        known[full] = (length, written, info);
        return info;
    }
}
