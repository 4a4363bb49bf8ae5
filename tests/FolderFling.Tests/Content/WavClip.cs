/*
 * Reads a WAV file into one averaged channel and measures its length and loudness. Load passes the
 * file's bytes to Parse, which walks the chunks, takes the format from "fmt " and hands the first
 * "data" chunk to Decode. Input that does not fit ends in an InvalidDataException, and the private
 * constructor leaves Parse as the only way to a clip.
 */
using System.Buffers.Binary;
using System.Text;

namespace FolderFling.Tests.Content;

/// <summary>A 16-bit PCM WAV file read into samples in -1..1 (channels averaged), for checking sound resources.</summary>
public sealed class WavClip
{
    private WavClip(int sampleRate, float[] samples)
    {
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    /// <summary>
    /// Samples holds one value per frame, so the channel count does not enter here.
    /// </summary>
    public double Seconds => (double)Samples.Length / SampleRate;

    /// <summary>
    /// Max keeps an empty clip from dividing zero by zero; its amplitude is 0, which ToDecibels
    /// turns into -180.
    /// </summary>
    public double RmsDecibels => ToDecibels(Math.Sqrt(Samples.Sum(s => (double)s * s) / Math.Max(1, Samples.Length)));

    public double PeakDecibels => ToDecibels(Samples.Length == 0 ? 0 : Samples.Max(s => Math.Abs((double)s)));

    public static WavClip Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Reads the RIFF chunks; unknown chunks (LIST, fact, ...) are skipped, anything but 16-bit PCM is refused.</summary>
    public static WavClip Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || Ascii(bytes[..4]) != "RIFF" || Ascii(bytes[8..12]) != "WAVE")
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        int channels = 0, sampleRate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = Ascii(bytes.Slice(offset, 4));
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(offset + 4, 4));
            var body = offset + 8;
            // The size is read as a signed number, so one of 2^31 or more shows up negative and is
            // refused.
            if (size < 0 || body + size > bytes.Length)
            {
                throw new InvalidDataException($"chunk '{id}' runs past the end of the file");
            }

            if (id == "fmt ")
            {
                var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                if (format != 1 || bits != 16 || channels < 1 || sampleRate <= 0)
                {
                    throw new InvalidDataException($"expected 16-bit PCM, got format {format}, {bits} bits, {channels} channels");
                }
            }
            else if (id == "data")
            {
                // An accepted fmt chunk has at least one channel, so zero means that none has been
                // read yet.
                if (channels == 0)
                {
                    throw new InvalidDataException("data chunk before fmt chunk");
                }

                return new WavClip(sampleRate, Decode(bytes.Slice(body, size), channels));
            }

            // A chunk of size 5 at offset 12 has its body at 20, and the next chunk starts at 20 +
            // 5 + 1 = 26.
            offset = body + size + (size & 1); // chunks are padded to an even length
        }

        throw new InvalidDataException("no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int channels)
    {
        // Whole division drops an incomplete last frame: 7 bytes of stereo give 7 / 4 = 1 frame.
        var frames = data.Length / (2 * channels);
        var samples = new float[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            var sum = 0;
            for (var channel = 0; channel < channels; channel++)
            {
                // Channels are interleaved, two bytes each: in stereo, channel 1 of frame 2 starts
                // at byte (2 * 2 + 1) * 2 = 10.
                sum += BinaryPrimitives.ReadInt16LittleEndian(data.Slice(((frame * channels) + channel) * 2, 2));
            }

            // Averages and scales in one division: stereo values 16384 and 0 give 16384 / 65536 =
            // 0.25.
            samples[frame] = sum / (channels * 32768f);
        }

        return samples;
    }

    private static string Ascii(ReadOnlySpan<byte> bytes) => Encoding.ASCII.GetString(bytes);

    /// <summary>
    /// An amplitude of 0.5 gives about -6 dB. The floor of -180 is the value at 1e-9, and it keeps
    /// silence from becoming minus infinity.
    /// </summary>
    private static double ToDecibels(double amplitude) => amplitude > 1e-9 ? 20 * Math.Log10(amplitude) : -180;
}
