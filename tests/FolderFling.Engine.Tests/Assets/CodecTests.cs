/*
 * Feeds the PNG and WAV decoders tiny inputs built in memory and asks the resource library for
 * paths that must yield nothing. The two kinds of failure differ: a bad PNG throws, while a failed
 * load returns null and leaves a log line.
 */
using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;

namespace FolderFling.Engine.Tests.Assets;

public class CodecTests
{
    [Fact]
    public void PngEncodeThenDecodeGivesTheSamePixels()
    {
        var pixels = new byte[3 * 2 * 4];
        // 24 bytes give values 0 to 253 (23 * 11), so none wraps or repeats and a swapped channel
        // or pixel shows up.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 11);

        var texture = PngCodec.Decode("t", PngCodec.Encode(3, 2, pixels));

        Assert.Equal(3, texture.Width);
        Assert.Equal(2, texture.Height);
        Assert.Equal(pixels, texture.Pixels);
    }

    [Fact]
    public void ABrokenPngIsAClearError()
    {
        var ex = Assert.Throws<InvalidDataException>(() => PngCodec.Decode("Sprites/Files/Broken", [1, 2, 3]));
        Assert.Contains("Sprites/Files/Broken", ex.Message);
    }

    [Fact]
    public void WavHeadersAndSamplesAreRead()
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            short[] samples = [0, 1000, -1000, 32767];
            // The RIFF size leaves out its own first 8 bytes: 36 of headers plus 8 of samples
            // gives 44.
            w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8);
            // Uncompressed mono at 16 bits: 22050 samples of 2 bytes make 44100 bytes a second.
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(22050); w.Write(44100); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(samples.Length * 2);
            foreach (var s in samples) w.Write(s);
        }
        var clip = WavCodec.Decode("beep", ms.ToArray());
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal([0, 1000, -1000, 32767], clip.Samples);
        Assert.Equal(4 / 22050f, clip.Length, 6);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Sprites/../../x")]
    [InlineData("Sprites/Files/NotThere")]
    public void UnsafeOrMissingResourcePathsLoadAsNothing(string path)
    {
        using var log = new DebugLog();
        var library = new ResourceLibrary(Path.GetTempPath(), log);
        Assert.Null(library.LoadTexture(path));
        // The log must name the requested path, since null alone does not say which asset failed.
        Assert.Contains(log.Lines, l => l.Contains(path, StringComparison.Ordinal));
    }
}
