/*
 * Collects chars in one array, with _length marking how much of it is written. The Append
 * overloads and GetSpan call Grow when the free tail is too short, and Grow may replace the array.
 * A span from Written or GetSpan therefore holds only until the next growth or Dispose.
 */
using System.Buffers;

namespace Tarnix.Platform.Json;

/// <summary>A growable char buffer for building JSON text; rents from the shared pool when asked to.</summary>
internal sealed class JsonTextBuffer : IDisposable
{
    readonly bool _pooled;
    char[] _chars;
    int _length;

    public JsonTextBuffer(int capacity = 256, bool pooled = true)
    {
        _pooled = pooled;
        _chars = pooled ? ArrayPool<char>.Shared.Rent(capacity) : new char[capacity];
    }

    public int Length => _length;

    public ReadOnlySpan<char> Written => _chars.AsSpan(0, _length);

    public void Append(char c)
    {
        if (_length == _chars.Length) Grow(1);
        _chars[_length++] = c;
    }

    public void Append(string text) => Append(text.AsSpan());

    public void Append(ReadOnlySpan<char> text)
    {
        if (_chars.Length - _length < text.Length) Grow(text.Length);
        text.CopyTo(_chars.AsSpan(_length));
        _length += text.Length;
    }

    /// <summary>Room for at least <paramref name="size"/> chars; follow with <see cref="Advance"/>.</summary>
    public Span<char> GetSpan(int size)
    {
        if (_chars.Length - _length < size) Grow(size);
        return _chars.AsSpan(_length);
    }

    public void Advance(int count) => _length += count;

    public override string ToString() => new(_chars, 0, _length);

    public void Dispose()
    {
        // Swapping in an empty array first means a second Dispose finds nothing to return, so one
        // array is not handed to the pool twice.
        var chars = _chars;
        _chars = [];
        _length = 0;
        if (_pooled && chars.Length > 0) ArrayPool<char>.Shared.Return(chars);
    }

    void Grow(int needed)
    {
        // Doubling keeps repeated small appends cheap, and the sum covers one large append: with
        // 200 of 256 chars used, 1000 more gives max(512, 1200) = 1200.
        int size = Math.Max(_chars.Length * 2, _length + needed);
        var larger = _pooled ? ArrayPool<char>.Shared.Rent(size) : new char[size];
        _chars.AsSpan(0, _length).CopyTo(larger);
        if (_pooled && _chars.Length > 0) ArrayPool<char>.Shared.Return(_chars);
        _chars = larger;
    }
}
