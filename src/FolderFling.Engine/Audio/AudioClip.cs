namespace FolderFling.Engine.Audio;

/// <summary>A decoded sound: 16-bit samples, interleaved by channel.</summary>
public sealed class AudioClip
{
    /// <summary>Wraps decoded samples.</summary>
    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        if (sampleRate <= 0 || channels <= 0) throw new ArgumentException($"Clip '{name}' has an invalid format ({sampleRate} Hz, {channels} channels).");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    /// <summary>Resource name.</summary>
    public string Name { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Interleaved 16-bit samples.</summary>
    public short[] Samples { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>The backend's own object for this clip, set by the backend.</summary>
    public object? BackendHandle { get; set; }
}
