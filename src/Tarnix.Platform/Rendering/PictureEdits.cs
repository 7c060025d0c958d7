namespace Tarnix.Platform.Rendering;

/// <summary>
/// Counts edits of what worlds share and draw with, outside any one world: materials, meshes and the text
/// measurers. A shared material changed in one world changes every world that draws with it, so these edits
/// are counted once for all, and any of them makes every world look again.
/// </summary>
public static class PictureEdits
{
    static long count;

    public static long Count => Interlocked.Read(ref count);

    /// <summary>Notes an edit of something shared that can alter a picture.</summary>
    public static void Note() => Interlocked.Increment(ref count);
}
