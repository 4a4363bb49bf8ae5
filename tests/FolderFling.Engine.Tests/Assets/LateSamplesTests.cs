/*
 * Checks that a clip loaded late has the format and samples a whole decode gives, that a file lost
 * before its samples are asked for yields silence, and that a WAV of another format is refused on
 * loading. Each test builds its file with Wav, writes it to the instance's own Audio folder and
 * loads it through a fresh library. Failures are looked for in the log the library was given.
 */
using System.Text;
using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;

namespace FolderFling.Engine.Tests.Assets;

/// <summary>A sound is known from its file's format at the start; its samples are read when it is first played.</summary>
public sealed class LateSamplesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ff-clips-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new();

    public LateSamplesTests() => Directory.CreateDirectory(Path.Combine(_root, "Audio"));

    [Theory]
    [InlineData(16, 0)]
    [InlineData(8, 0)]
    [InlineData(16, 2000)] // samples beyond the first bytes read: the file is read whole at once
    public void AClipReadLateHasTheSamplesTheWholeFileDecodesTo(int bits, int extraChunkBytes)
    {
        // 1001 samples make 2002 data bytes at 16 bits and an odd 1001 at 8 bits.
        var file = Wav(bits, extraChunkBytes, samples: 1001);
        File.WriteAllBytes(Path.Combine(_root, "Audio", "beep.wav"), file);
        var expected = WavCodec.Decode("Audio/beep", file);

        var clip = new ResourceLibrary(_root, _log).LoadClip("Audio/beep")!;

        Assert.Equal((22050, 1, expected.Length), (clip.SampleRate, clip.Channels, clip.Length));
        Assert.Equal(expected.Samples, clip.Samples);
    }

    [Fact]
    public void AClipWhoseFileIsGoneByItsFirstPlayIsSilenceOfItsLengthAndLogged()
    {
        File.WriteAllBytes(Path.Combine(_root, "Audio", "beep.wav"), Wav(16, 0, samples: 300));
        var clip = new ResourceLibrary(_root, _log).LoadClip("Audio/beep")!;
        // Deleted between the load and the first use of Samples: the length of 300 is already
        // known from the file, and only the samples are missing.
        File.Delete(Path.Combine(_root, "Audio", "beep.wav"));

        Assert.Equal(new short[300], clip.Samples);
        Assert.Contains(_log.Lines, l => l.StartsWith("Unreadable resource Audio/beep", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileThatIsNoPcmWavIsRefusedAtOnce()
    {
        var file = Wav(16, 0, samples: 10);
        // The RIFF header takes 12 bytes and the chunk header 8, so the tag's low byte is at 20;
        // its high byte stays 0.
        file[20] = 3; // the format tag: IEEE float
        File.WriteAllBytes(Path.Combine(_root, "Audio", "float.wav"), file);

        Assert.Null(new ResourceLibrary(_root, _log).LoadClip("Audio/float"));
        Assert.Contains(_log.Lines, l => l.StartsWith("Unreadable resource Audio/float", StringComparison.Ordinal));
    }

    // Mono 22 050 Hz PCM, with a LIST chunk of extraChunkBytes before the samples when asked for.
    private static byte[] Wav(int bits, int extraChunkBytes, int samples)
    {
        int dataBytes = samples * bits / 8;
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
        {
            // The RIFF size is written as 0 and filled in at the end, when the length is known.
            w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(22050); w.Write(22050 * bits / 8); w.Write((short)(bits / 8)); w.Write((short)bits);
            if (extraChunkBytes > 0)
            {
                w.Write("LIST"u8); w.Write(extraChunkBytes); w.Write(new byte[extraChunkBytes]);
            }
            w.Write("data"u8); w.Write(dataBytes);
            for (int i = 0; i < dataBytes; i++) w.Write((byte)(i * 37));
        }
        var file = ms.ToArray();
        // The size leaves out the first eight bytes: 300 samples at 16 bits make a file of 44 +
        // 600 = 644 bytes, so 636 is stored.
        BitConverter.TryWriteBytes(file.AsSpan(4), file.Length - 8);
        return file;
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
