using StbImageSharp;
using Tarnix.Platform.Files;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// Reads a picture file into a <see cref="PixelImage"/> (RGBA, 8 bits a channel): every kind of PNG (palette,
/// grey, 16-bit, interlaced), JPEG, BMP, GIF (its first frame) and TGA, decoded by StbImageSharp. A file that is
/// none of these or is damaged raises <see cref="InvalidDataException"/> with the decoder's reason; one larger
/// than <see cref="MaxPixels"/> raises <see cref="NotSupportedException"/> before any pixel is decoded.
/// </summary>
public static class PngDecoder
{
    /// <summary>Refuses pictures larger than this many pixels, so a hostile header cannot exhaust memory.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    // The decoder keeps the reason of its last failure in one static field: one picture at a time, so the
    // reason given is the one of this picture (covers decode on worker threads).
    static readonly Lock decoding = new();

    public static PixelImage Decode(byte[] picture)
    {
        using (var header = new MemoryStream(picture, writable: false))
        {
            var info = ReadOrRefuse(() => ImageInfo.FromStream(header));
            if (info is not { Width: > 0, Height: > 0 } size) throw new InvalidDataException("not a picture file (PNG, JPEG, BMP, GIF or TGA)");
            if ((long)size.Width * size.Height > MaxPixels) throw new NotSupportedException($"picture of {size.Width}×{size.Height} is too large");
        }
        var result = ReadOrRefuse(() => ImageResult.FromMemory(picture, ColorComponents.RedGreenBlueAlpha));
        return new PixelImage(result.Width, result.Height, result.Data);
    }

    public static PixelImage Decode(ReadOnlySpan<byte> picture) => Decode(picture.ToArray());

    public static PixelImage Load(string path) => Decode(SafeFile.ReadBytes(path, FileKind.Picture));

    // The decoder reports a file it cannot read with a plain exception carrying its reason.
    static T ReadOrRefuse<T>(Func<T> read)
    {
        try
        {
            lock (decoding) return read();
        }
        catch (Exception e) when (e is not (InvalidDataException or OutOfMemoryException))
        {
            throw new InvalidDataException($"cannot read the picture: {e.Message}", e);
        }
    }
}
