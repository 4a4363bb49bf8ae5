namespace FolderFling.Engine.Audio;

/// <summary>
/// The scene's sound: numbered voices on the backend device, with their playing state tracked on the
/// real-time clock here, so sources report the same state whether or not a speaker exists.
/// </summary>
public sealed class AudioMixer
{
    private const int OneShotVoices = 16;
    private const int FirstOneShotVoice = 1_000_000;

    private readonly IAudioDevice _device;
    private readonly GameClock _clock;
    // Sized for the sources and every one-shot voice, so the first time a voice plays is not the time the table grows.
    private readonly Dictionary<int, VoiceState> _voices = new(64);
    private int _nextVoice = 1;
    private int _nextOneShot;

    internal AudioMixer(IAudioDevice device, GameClock clock)
    {
        _device = device;
        _clock = clock;
    }

    /// <summary>Whether sound reaches a speaker.</summary>
    public bool DeviceAvailable => _device.IsAvailable;

    /// <summary>Master volume from 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>A new voice number for a source.</summary>
    public int AllocateVoice() => _nextVoice++;

    /// <summary>Plays <paramref name="clip"/> on a free one-shot voice; several can overlap.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        int voice = FirstOneShotVoice + _nextOneShot;
        _nextOneShot = (_nextOneShot + 1) % OneShotVoices;
        Play(voice, clip, volume, loop: false);
    }

    /// <summary>Starts a clip on a voice, replacing what it played.</summary>
    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        _voices[voice] = new VoiceState(clip, _clock.UnscaledTime, loop);
        _device.Play(voice, clip, Math.Clamp(volume, 0, 1) * MasterVolume, loop);
    }

    /// <summary>Stops a voice.</summary>
    public void Stop(int voice)
    {
        _voices.Remove(voice);
        _device.Stop(voice);
    }

    /// <summary>Changes a voice's volume.</summary>
    public void SetVolume(int voice, float volume) => _device.SetVolume(voice, Math.Clamp(volume, 0, 1) * MasterVolume);

    /// <summary>Whether a voice is still sounding.</summary>
    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || _clock.UnscaledTime - v.StartedAt < v.Clip.Length);

    /// <summary>Seconds into the clip a voice has reached (wrapping for loops); 0 when silent.</summary>
    public float PlayingTime(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return 0;
        float elapsed = (float)(_clock.UnscaledTime - v.StartedAt);
        if (v.Loop && v.Clip.Length > 0) return elapsed % v.Clip.Length;
        return MathF.Min(elapsed, v.Clip.Length);
    }

    internal void Update() => _device.Update();

    private readonly record struct VoiceState(AudioClip Clip, double StartedAt, bool Loop);
}
