using System.IO.Hashing;
using System.Numerics;
using System.Text;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.Physics;

/// <summary>
/// Collider outlines traced ahead by the content tools and shipped beside the pictures, so a level start traces
/// nothing. Each entry holds the hash of the pixels it was traced from: a picture that changed since no longer matches
/// and is traced when it is used, and the content check reports it.
/// </summary>
public sealed class OutlineBook
{
    /// <summary>Resource path of the book (".bin").</summary>
    public const string ResourcePath = "Sprites/Outlines";

    private const uint Magic = 0x4C4F4646; // "FFOL"

    // Bump when the tracer or the format changes, so books written by older tools are not taken as current.
    // Version 2: the pixels' hash is XxHash3 (a checksum, not a cryptographic hash, so no cryptography library loads).
    private const int FormatVersion = 2;

    private readonly Dictionary<string, (byte[] Hash, Vector2[][] Pieces)> _entries;

    private OutlineBook(Dictionary<string, (byte[] Hash, Vector2[][] Pieces)> entries) => _entries = entries;

    /// <summary>A book with no outlines.</summary>
    public static OutlineBook Empty { get; } = new(new(StringComparer.Ordinal));

    /// <summary>How many outlines the book holds.</summary>
    public int Count => _entries.Count;

    /// <summary>
    /// The outline of the picture at <paramref name="path"/> as a whole-picture sprite with a centred pivot at
    /// <see cref="Sprite.DefaultPixelsPerUnit"/>, if the book holds one traced from exactly these pixels.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<Vector2>>? Find(string path, Texture picture) => FindPieces(path, picture);

    internal Vector2[][]? FindPieces(string path, Texture picture) =>
        _entries.TryGetValue(path, out var entry) && entry.Hash.AsSpan().SequenceEqual(HashOf(picture)) ? entry.Pieces : null;

    /// <summary>Traces every picture of <paramref name="pictures"/> (path → picture) and writes the book to <paramref name="output"/>.</summary>
    public static void Write(Stream output, IEnumerable<(string Path, Texture Picture)> pictures)
    {
        var entries = pictures.OrderBy(p => p.Path, StringComparer.Ordinal).ToList();
        using var writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        writer.Write(Magic);
        writer.Write(FormatVersion);
        writer.Write(entries.Count);
        foreach (var (path, picture) in entries)
        {
            writer.Write(path);
            writer.Write(HashOf(picture));
            var pieces = SpriteOutline.Trace(new Sprite(picture, path));
            writer.Write(pieces.Length);
            foreach (var piece in pieces)
            {
                writer.Write(piece.Length);
                foreach (var point in piece)
                {
                    writer.Write(point.X);
                    writer.Write(point.Y);
                }
            }
        }
    }

    /// <summary>Reads a book; one of another format or version reads as <see cref="Empty"/>, since its outlines may be stale.</summary>
    /// <exception cref="InvalidDataException">The book is cut short or malformed.</exception>
    public static OutlineBook Read(Stream input)
    {
        using var reader = new BinaryReader(input, Encoding.UTF8, leaveOpen: true);
        try
        {
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion) return Empty;
            int count = ReadCount(reader);
            var entries = new Dictionary<string, (byte[] Hash, Vector2[][] Pieces)>(count, StringComparer.Ordinal);
            for (int e = 0; e < count; e++)
            {
                string path = reader.ReadString();
                byte[] hash = reader.ReadBytes(HashSizeInBytes);
                var pieces = new Vector2[ReadCount(reader)][];
                for (int p = 0; p < pieces.Length; p++)
                {
                    var piece = new Vector2[ReadCount(reader)];
                    for (int i = 0; i < piece.Length; i++) piece[i] = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                    pieces[p] = piece;
                }
                entries[path] = (hash, pieces);
            }
            return new OutlineBook(entries);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("The outline book is cut short.", e);
        }
    }

    private const int HashSizeInBytes = 8;

    /// <summary>
    /// The hash of a picture's pixels and size. It tells a picture that changed since its outline was traced; nobody
    /// forges pictures against it, so a fast checksum does.
    /// </summary>
    public static byte[] HashOf(Texture picture)
    {
        var hash = new XxHash3();
        Span<byte> size = stackalloc byte[8];
        BitConverter.TryWriteBytes(size, picture.Width);
        BitConverter.TryWriteBytes(size[4..], picture.Height);
        hash.Append(size);
        hash.Append(picture.Pixels);
        return hash.GetCurrentHash();
    }

    private static int ReadCount(BinaryReader reader)
    {
        int count = reader.ReadInt32();
        if (count < 0 || count > 1_000_000) throw new InvalidDataException($"The outline book holds an impossible count {count}.");
        return count;
    }
}
