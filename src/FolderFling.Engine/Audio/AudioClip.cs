namespace FolderFling.Engine.Audio;

/// <summary>
/// A sound: 16-bit samples, interleaved by channel. A clip from a file may read its samples only when they are first
/// asked for (when it is first played): the game knows every sound from the start, and most wait long to be heard.
/// </summary>
public sealed class AudioClip
{
    private short[]? _samples;
    private Func<short[]>? _readSamples;

    /// <summary>Wraps decoded samples.</summary>
    public AudioClip(string name, int sampleRate, int channels, short[] samples)
        : this(name, sampleRate, channels, samples.Length)
    {
        _samples = samples;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="readSamples"/> reads when they are first asked for.</summary>
    public AudioClip(string name, int sampleRate, int channels, int sampleCount, Func<short[]> readSamples)
        : this(name, sampleRate, channels, sampleCount)
    {
        _readSamples = readSamples;
    }

    private AudioClip(string name, int sampleRate, int channels, int sampleCount)
    {
        if (sampleRate <= 0 || channels <= 0) throw new ArgumentException($"Clip '{name}' has an invalid format ({sampleRate} Hz, {channels} channels).");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        SampleCount = sampleCount;
    }

    /// <summary>Resource name.</summary>
    public string Name { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Number of samples, all channels together.</summary>
    public int SampleCount { get; }

    /// <summary>Interleaved 16-bit samples, read on first use for a clip that reads them late.</summary>
    public short[] Samples
    {
        get
        {
            if (_samples is null)
            {
                var samples = _readSamples!();
                if (samples.Length != SampleCount) throw new InvalidDataException($"Clip '{Name}' read {samples.Length} samples, not the {SampleCount} it announced.");
                _samples = samples;
                _readSamples = null;
            }
            return _samples;
        }
    }

    /// <summary>Duration in seconds.</summary>
    public float Length => SampleCount / (float)(SampleRate * Channels);

    /// <summary>The backend's own object for this clip, set by the backend.</summary>
    public object? BackendHandle { get; set; }
}
