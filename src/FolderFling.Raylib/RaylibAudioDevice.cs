using FolderFling.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FolderFling.Raylib;

/// <summary>
/// Sound through raylib: each clip is uploaded once, each voice plays an alias of it so clips overlap, and loops are
/// started again when they end. Without a sound device every call does nothing (raylib crashes when aliasing a
/// sound that failed to load).
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<Sound> _sources = [];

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
        foreach (var sound in _sources) UnloadSound(sound);
        _sources.Clear();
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
        if (IsSoundValid(sound)) _sources.Add(sound);
        return sound;
    }
}
