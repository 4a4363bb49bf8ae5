using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Audio;

/// <summary>A component that plays one clip at a time, optionally looping.</summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private float _volume = 1f;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the clip repeats.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume from 0 to 1; changes apply to a playing clip at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            if (_voice != 0) Scene.Audio.SetVolume(_voice, _volume);
        }
    }

    /// <summary>Whether the clip is sounding.</summary>
    public bool IsPlaying => _voice != 0 && Scene.Audio.IsPlaying(_voice);

    /// <summary>Seconds into the clip.</summary>
    public float PlayingTime => _voice == 0 ? 0 : Scene.Audio.PlayingTime(_voice);

    /// <summary>Starts <see cref="Clip"/> from the beginning; nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null) return;
        if (_voice == 0) _voice = Scene.Audio.AllocateVoice();
        Scene.Audio.Play(_voice, Clip, _volume, Loop);
    }

    /// <summary>Stops the clip.</summary>
    public void Stop()
    {
        if (_voice != 0) Scene.Audio.Stop(_voice);
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Stop();
}
