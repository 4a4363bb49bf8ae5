using System.Buffers.Binary;
using System.Runtime.InteropServices;
using FolderFling.Engine.Audio;

namespace FolderFling.Engine.Assets;

/// <summary>Reads RIFF WAVE files holding 8- or 16-bit PCM.</summary>
public static class WavCodec
{
    /// <summary>The format of a WAV file and where in it its samples lie.</summary>
    public readonly record struct Layout(int SampleRate, int Channels, int Bits, int DataOffset, int DataBytes)
    {
        /// <summary>Samples in the data chunk, all channels together.</summary>
        public int SampleCount => Bits == 16 ? DataBytes / 2 : DataBytes;
    }

    /// <summary>Decodes a WAV file into a clip named <paramref name="name"/>.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> file)
    {
        var layout = ReadLayout(name, file, file.Length) ?? throw new InvalidDataException($"'{name}' has no WAV data chunk.");
        return new AudioClip(name, layout.SampleRate, layout.Channels, ToSamples(file.Slice(layout.DataOffset, layout.DataBytes), layout.Bits));
    }

    /// <summary>
    /// The layout of a WAV file of <paramref name="fileLength"/> bytes from its first bytes <paramref name="head"/>;
    /// null when the data chunk starts beyond them. Throws when the file is no PCM WAV file this codec reads.
    /// </summary>
    public static Layout? ReadLayout(string name, ReadOnlySpan<byte> head, long fileLength)
    {
        if (head.Length < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{name}' is not a WAV file.");
        int pos = 12, channels = 0, rate = 0, bits = 0, format = 0;
        while (pos + 8 <= head.Length)
        {
            var id = head.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(head[(pos + 4)..]);
            if (size < 0 || pos + 8 + size > fileLength) size = (int)(fileLength - pos - 8); // tolerate a short last chunk
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException($"'{name}' has a format chunk of {size} bytes.");
                if (pos + 8 + 16 > head.Length) return null;
                var body = head.Slice(pos + 8, 16);
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format != 1) throw new InvalidDataException($"'{name}' is not PCM (format {format}).");
                if (bits is not (8 or 16)) throw new InvalidDataException($"'{name}' has {bits}-bit samples; only 8 and 16 are supported.");
                return new Layout(rate, channels, bits, pos + 8, bits == 16 ? size & ~1 : size);
            }
            pos += 8 + size + (size & 1);
        }
        return null;
    }

    /// <summary>Reads the samples of a file whose <paramref name="layout"/> is known from <paramref name="file"/>.</summary>
    public static short[] ReadSamples(Stream file, Layout layout)
    {
        file.Position = layout.DataOffset;
        var samples = new short[layout.SampleCount];
        if (layout.Bits == 16 && BitConverter.IsLittleEndian)
        {
            // Little-endian 16-bit samples are the file's bytes as they stand.
            file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        }
        var data = new byte[layout.DataBytes];
        file.ReadExactly(data);
        return ToSamples(data, layout.Bits);
    }

    private static short[] ToSamples(ReadOnlySpan<byte> data, int bits)
    {
        if (bits == 16)
        {
            var s16 = new short[data.Length / 2];
            for (int i = 0; i < s16.Length; i++) s16[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
            return s16;
        }
        var s8 = new short[data.Length];
        for (int i = 0; i < s8.Length; i++) s8[i] = (short)((data[i] - 128) << 8);
        return s8;
    }
}
