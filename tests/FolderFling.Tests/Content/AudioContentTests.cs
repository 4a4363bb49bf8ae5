/*
 * Checks the game's sound files for loudness, length and clean edges, and checks the WavClip
 * reader that these measurements rely on. The content tests run once per AudioId: Load maps the id
 * to a file, and the id's name or its place in Loops decides which limits apply. The reader tests
 * need no files; they assemble small wave files in memory with Pcm16, Wav and WriteChunk.
 */
using System.Buffers.Binary;
using System.Text;

namespace FolderFling.Tests.Content;

public class AudioContentTests
{
    /// <summary>
    /// Shared with ContentCheck, so both judge silence by the same threshold.
    /// </summary>
    private const double SilenceFloorDecibels = ContentCheck.SilenceFloorDecibels;
    private const double EffectLimitSeconds = 3;
    private const double LongSoundLimitSeconds = 10;

    // A spoken greeting is cut off when the next one appears, at most 6 s later.
    private const double VoiceLineLimitSeconds = 6;
    /// <summary>
    /// Samples are fractions of full scale, so for 16-bit sound this is about 0.02 × 32768 = 655
    /// steps.
    /// </summary>
    private const float EdgeLimit = 0.02f;

    private static readonly string AudioFolder = Path.Combine(AppContext.BaseDirectory, "resources", "Audio");

    // Boss loops and the sea wave repeat back to back; their end must run into their start.
    private static readonly HashSet<AudioId> Loops =
    [
        AudioId.bossSound_Power9000_ARRRLoop,
        AudioId.bossSound_Chuck_SeaWave,
        AudioId.bossSound_Garlic_BatFlying,
        AudioId.bossSound_Unicorn_Music,
        AudioId.bossSound_Virus_bgSound,
    ];

    public static TheoryData<AudioId> Sounds => new(Enum.GetValues<AudioId>().Where(id => id != AudioId.none));

    /// <summary>
    /// Everything outside Loops counts as a one-shot, so a new looping sound must be added to Loops
    /// or it is held to the wrong edge rule.
    /// </summary>
    public static TheoryData<AudioId> OneShots => new(Enum.GetValues<AudioId>().Where(id => id != AudioId.none && !Loops.Contains(id)));

    public static TheoryData<AudioId> LoopSounds => new(Loops);

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_an_audible_clip_of_a_fitting_length(AudioId id)
    {
        var clip = Load(id);

        Assert.True(clip.RmsDecibels > SilenceFloorDecibels, $"{id} is silent: RMS {clip.RmsDecibels:F1} dB");
        // The voice line limit is tested first; only other sounds can get the long limit, and what
        // remains is held to 3 seconds.
        var limit = IsVoiceLine(id) ? VoiceLineLimitSeconds : MayRunLong(id) ? LongSoundLimitSeconds : EffectLimitSeconds;
        Assert.True(clip.Seconds > 0.02 && clip.Seconds < limit, $"{id} lasts {clip.Seconds:F2} s, allowed under {limit} s");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_at_rest(AudioId id)
    {
        var samples = Load(id).Samples;

        // A clip that starts or stops mid-wave clicks every time it plays.
        Assert.True(Math.Abs(samples[0]) < EdgeLimit, $"{id} starts at {samples[0]:F3}");
        Assert.True(Math.Abs(samples[^1]) < EdgeLimit, $"{id} ends at {samples[^1]:F3}");
    }

    [Theory]
    [MemberData(nameof(LoopSounds))]
    public void Loops_run_from_their_end_into_their_start_without_a_jump(AudioId id)
    {
        var clip = Load(id);
        var samples = clip.Samples;
        // At 22050 samples a second this is 110 samples.
        var near = clip.SampleRate / 200; // 5 ms either side of the seam

        // The step across the seam must look like the steps just before and after it; a cut or a fade shows up as a click.
        var largestNearbyStep = 0f;
        // Walks inward from both ends at once: i = 1 compares the first two samples and the last
        // two. The step over the seam itself is left out, as it is what gets judged.
        for (var i = 1; i < near; i++)
        {
            largestNearbyStep = Math.Max(largestNearbyStep, Math.Abs(samples[i] - samples[i - 1]));
            largestNearbyStep = Math.Max(largestNearbyStep, Math.Abs(samples[^i] - samples[^(i + 1)]));
        }

        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= largestNearbyStep, $"{id} jumps by {seam:F4} at the seam; nearby steps are at most {largestNearbyStep:F4}");
    }

    [Fact]
    public void Reader_skips_unknown_chunks_and_averages_channels()
    {
        // Stereo frames (1000, 3000) and (-2000, 0), behind an odd-sized LIST chunk that needs padding.
        var data = Pcm16(1000, 3000, -2000, 0);
        // The LIST body has three bytes and is padded to four; a reader that ignored the padding
        // would look for the data chunk one byte too early.
        var bytes = Wav(format: 1, channels: 2, bits: 16, sampleRate: 8000, data, ("LIST", [1, 2, 3]));

        var clip = WavClip.Parse(bytes);

        Assert.Equal([2000 / 32768f, -1000 / 32768f], clip.Samples);
        // Two frames, not four samples, make up the length.
        Assert.Equal(2.0 / 8000, clip.Seconds, 9);
    }

    [Fact]
    public void Silence_measures_below_the_floor()
    {
        var clip = WavClip.Parse(Wav(1, 1, 16, 22050, new byte[2000]));

        // Silence has no finite decibel value, and a NaN would fail this comparison.
        Assert.True(clip.RmsDecibels < SilenceFloorDecibels);
    }

    [Theory]
    [InlineData("not a wave file")]
    [InlineData("8-bit samples")]
    [InlineData("compressed samples")]
    [InlineData("data chunk cut short")]
    [InlineData("no data chunk")]
    public void Reader_refuses_files_it_cannot_measure(string fault)
    {
        var samples = Pcm16(100, 200, 300);
        // Apart from the text that is no wave file, each case spoils one thing in an otherwise
        // readable file. Cutting two bytes removes a sample that the data header still counts;
        // keeping 36 bytes keeps the 12-byte file header and the 24-byte format chunk, and ends
        // just before the data chunk.
        var bytes = fault switch
        {
            "not a wave file" => Encoding.ASCII.GetBytes("ID3 this is an mp3 file, not a wave"),
            "8-bit samples" => Wav(1, 1, 8, 22050, samples),
            "compressed samples" => Wav(2, 1, 16, 22050, samples),
            "data chunk cut short" => Wav(1, 1, 16, 22050, samples)[..^2],
            _ => Wav(1, 1, 16, 22050, samples)[..36],
        };

        Assert.Throws<InvalidDataException>(() => WavClip.Parse(bytes));
    }

    /// <summary>
    /// The category is read from the enum name, so renaming a value can change its length limit.
    /// </summary>
    private static bool IsVoiceLine(AudioId id) => id.ToString().StartsWith("intro_message_", StringComparison.Ordinal);

    private static bool MayRunLong(AudioId id) => Loops.Contains(id) || id.ToString().StartsWith("levelSound_", StringComparison.Ordinal);

    private static WavClip Load(AudioId id)
    {
        var path = Path.Combine(AudioFolder, id + ".wav");
        // Fails with the id and path, which tells more than the reader's own exception for a
        // missing file.
        Assert.True(File.Exists(path), $"no sound file for {id} at {path}");
        return WavClip.Load(path);
    }

    private static byte[] Pcm16(params short[] values)
    {
        var bytes = new byte[values.Length * 2];
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), values[i]);
        }

        return bytes;
    }

    /// <summary>
    /// Builds a wave file with the extra chunks between format and data, where a reader must step
    /// over them. The header values are written as given, even when they don't suit the data, so
    /// tests can make faulty files.
    /// </summary>
    private static byte[] Wav(ushort format, ushort channels, ushort bits, int sampleRate, byte[] data, params (string Id, byte[] Body)[] extraChunks)
    {
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(0), format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), sampleRate);
        // Bytes per second, then bytes per frame: stereo 16-bit at 8000 Hz gives 32000 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), bits);

        // The body is collected first because the RIFF header in front of it states its length.
        var body = new MemoryStream();
        body.Write(Encoding.ASCII.GetBytes("WAVE"));
        WriteChunk(body, "fmt ", fmt);
        foreach (var (id, chunk) in extraChunks)
        {
            WriteChunk(body, id, chunk);
        }

        WriteChunk(body, "data", data);

        var file = new MemoryStream();
        file.Write(Encoding.ASCII.GetBytes("RIFF"));
        file.Write(BitConverter.GetBytes((int)body.Length));
        body.WriteTo(file);
        return file.ToArray();
    }

    private static void WriteChunk(Stream stream, string id, byte[] body)
    {
        stream.Write(Encoding.ASCII.GetBytes(id));
        // The length leaves out the padding byte added below, so a reader has to work out the
        // padding itself.
        stream.Write(BitConverter.GetBytes(body.Length));
        stream.Write(body);
        if (body.Length % 2 == 1)
        {
            stream.WriteByte(0);
        }
    }
}
