using FolderFling.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FolderFling.Raylib;

/// <summary>
/// Sound through raylib: a clip is uploaded when first played and kept while the uploaded sounds fit
/// <see cref="SoundBudgetBytes"/>, each voice plays an alias of it so clips overlap, and loops are started again when
/// they end. Without a sound device every call does nothing (raylib crashes when aliasing a sound that failed to load).
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Memory the uploaded sounds may take (in the device's format) before the least recently played are let go.</summary>
    public const long SoundBudgetBytes = 12L << 20;

    private readonly Dictionary<int, Voice> _voices = [];
    private readonly SoundMemoryBudget<AudioClip> _uploaded = new(SoundBudgetBytes);
    private readonly Func<AudioClip, bool> _heldByVoice;
    private readonly Action<AudioClip> _unload = Unload;

    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Alias;
        public bool Loop;
    }

    /// <summary>Opens the default sound device; any thread may open it, while the window is being made.</summary>
    public RaylibAudioDevice()
    {
        InitAudioDevice();
        IsAvailable = IsAudioDeviceReady();
        _heldByVoice = HeldByVoice;
    }

    /// <inheritdoc />
    public bool IsAvailable { get; }

    /// <inheritdoc />
    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        if (!IsAvailable) return;
        var source = SourceOf(clip);
        if (!IsSoundValid(source)) return;
        if (!_voices.TryGetValue(voice, out var v))
        {
            v = new Voice();
            _voices[voice] = v;
        }
        if (v.Clip != clip)
        {
            if (v.Clip is not null)
            {
                StopSound(v.Alias);
                UnloadSoundAlias(v.Alias);
            }
            v.Alias = LoadSoundAlias(source);
            v.Clip = clip;
        }
        v.Loop = loop;
        SetSoundVolume(v.Alias, volume);
        PlaySound(v.Alias);
        _uploaded.Played(clip);
        // Only now does the voice hold the new clip, so the trim cannot take the sound just started.
        _uploaded.Trim(_heldByVoice, _unload);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (!IsAvailable || !_voices.TryGetValue(voice, out var v) || v.Clip is null) return;
        v.Loop = false;
        StopSound(v.Alias);
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (!IsAvailable || !_voices.TryGetValue(voice, out var v) || v.Clip is null) return;
        SetSoundVolume(v.Alias, volume);
    }

    /// <inheritdoc />
    public void Update()
    {
        if (!IsAvailable) return;
        foreach (var v in _voices.Values)
            if (v.Loop && v.Clip is not null && !IsSoundPlaying(v.Alias)) PlaySound(v.Alias);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!IsAvailable) return;
        foreach (var v in _voices.Values)
            if (v.Clip is not null) UnloadSoundAlias(v.Alias);
        _voices.Clear();
        foreach (var clip in _uploaded.Held) Unload(clip);
        CloseAudioDevice();
    }

    private unsafe Sound SourceOf(AudioClip clip)
    {
        if (clip.BackendHandle is Sound known) return known;
        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = LoadSoundFromWave(wave);
        }
        clip.BackendHandle = sound;
        if (IsSoundValid(sound)) _uploaded.Add(clip, (long)sound.FrameCount * sound.Stream.Channels * sound.Stream.SampleSize / 8);
        return sound;
    }

    private bool HeldByVoice(AudioClip clip)
    {
        foreach (var v in _voices.Values)
            if (v.Clip == clip) return true;
        return false;
    }

    private static void Unload(AudioClip clip)
    {
        if (clip.BackendHandle is Sound sound) UnloadSound(sound);
        clip.BackendHandle = null;
    }
}
