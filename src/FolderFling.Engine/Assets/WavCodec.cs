using System.Buffers.Binary;
using FolderFling.Engine.Audio;

namespace FolderFling.Engine.Assets;

/// <summary>Reads RIFF WAVE files holding 8- or 16-bit PCM.</summary>
public static class WavCodec
{
    /// <summary>Decodes a WAV file into a clip named <paramref name="name"/>.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{name}' is not a WAV file.");
        int pos = 12, channels = 0, rate = 0, bits = 0, format = 0;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(pos + 4)..]);
            if (size < 0 || pos + 8 + size > file.Length) size = file.Length - pos - 8; // tolerate a short last chunk
            var body = file.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format != 1) throw new InvalidDataException($"'{name}' is not PCM (format {format}).");
                return new AudioClip(name, rate, channels, ToSamples(body, bits, name));
            }
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"'{name}' has no WAV data chunk.");
    }

    private static short[] ToSamples(ReadOnlySpan<byte> data, int bits, string name)
    {
        switch (bits)
        {
            case 16:
                var s16 = new short[data.Length / 2];
                for (int i = 0; i < s16.Length; i++) s16[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
                return s16;
            case 8:
                var s8 = new short[data.Length];
                for (int i = 0; i < s8.Length; i++) s8[i] = (short)((data[i] - 128) << 8);
                return s8;
            default:
                throw new InvalidDataException($"'{name}' has {bits}-bit samples; only 8 and 16 are supported.");
        }
    }
}
