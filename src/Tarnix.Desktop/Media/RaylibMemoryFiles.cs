using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Tarnix.Desktop.Media;

/// <summary>
/// Raylib's loaders fed from memory, so that every file reaches them through the program's own checked reader
/// (raylib's own file loaders would open a FIFO and wait on it for good).
/// </summary>
static unsafe class RaylibMemoryFiles
{
    /// <summary>The type raylib's decoders dispatch on: the extension, in lower case (".png", ".mp3").</summary>
    public static string TypeOf(string path) => Path.GetExtension(path).ToLowerInvariant();

    public static Image LoadImage(string path, byte[] data)
    {
        var type = Encoding.ASCII.GetBytes(TypeOf(path) + "\0");
        fixed (byte* t = type)
        fixed (byte* d = data)
            return Raylib.LoadImageFromMemory((sbyte*)t, d, data.Length);
    }

    public static Wave LoadWave(string path, byte[] data)
    {
        var type = Encoding.ASCII.GetBytes(TypeOf(path) + "\0");
        fixed (byte* t = type)
        fixed (byte* d = data)
            return Raylib.LoadWaveFromMemory((sbyte*)t, d, data.Length);
    }
}

/// <summary>A music stream decoded from a copy of its file held in native memory for as long as it plays
/// (raylib's decoders read from that memory while streaming).</summary>
sealed unsafe class MemoryMusic : IDisposable
{
    byte* data;

    public MemoryMusic(string path, byte[] bytes)
    {
        data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        var type = Encoding.ASCII.GetBytes(RaylibMemoryFiles.TypeOf(path) + "\0");
        fixed (byte* t = type) Music = Raylib.LoadMusicStreamFromMemory((sbyte*)t, data, bytes.Length);
        if (!Raylib.IsMusicValid(Music)) Free();
    }

    public Music Music { get; }
    public bool Valid => data != null;

    void Free()
    {
        if (data == null) return;
        NativeMemory.Free(data);
        data = null;
    }

    public void Dispose()
    {
        if (data == null) return;
        Raylib.UnloadMusicStream(Music);
        Free();
    }
}
