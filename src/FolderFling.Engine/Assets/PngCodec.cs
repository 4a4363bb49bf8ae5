using System.Buffers.Binary;
using FolderFling.Engine.Rendering;
using StbImageSharp;
using StbImageWriteSharp;

namespace FolderFling.Engine.Assets;

/// <summary>
/// Reads and writes PNG files on the CPU, so pictures load (and colliders trace) without a window.
/// Any PNG the decoder reads comes out as RGBA; written files are RGBA.
/// </summary>
public static class PngCodec
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Decodes a PNG into an RGBA texture named <paramref name="name"/>.</summary>
    public static Texture Decode(string name, byte[] file)
    {
        // The decoder reads other formats too; resources are PNG by name, so anything else is refused here.
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException($"'{name}' is not a PNG file.");
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"'{name}' is not a readable PNG file: {e.Message}", e);
        }
        return new Texture(name, image.Width, image.Height, image.Data);
    }

    /// <summary>Bytes of a PNG file that hold its size: the signature and the header chunk up to the height.</summary>
    public const int SizeHeadBytes = 24;

    /// <summary>The width and height of a PNG from its first <see cref="SizeHeadBytes"/> bytes, without decoding it.</summary>
    /// <exception cref="InvalidDataException">The bytes are not the start of a PNG file.</exception>
    public static (int Width, int Height) ReadSize(string name, ReadOnlySpan<byte> head)
    {
        // A PNG opens with its signature, then the header chunk: length, "IHDR", width, height (big-endian).
        if (head.Length < SizeHeadBytes || !head[..8].SequenceEqual(Signature) || !head[12..16].SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"'{name}' is not a PNG file.");
        int width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        int height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        if (width <= 0 || height <= 0) throw new InvalidDataException($"'{name}' is a PNG file of no size ({width}×{height}).");
        return (width, height);
    }

    /// <summary>Encodes RGBA pixels (rows top to bottom) as a PNG file.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.");
        using var output = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }
}
