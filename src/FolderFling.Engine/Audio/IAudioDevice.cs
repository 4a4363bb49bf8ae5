namespace FolderFling.Engine.Audio;

/// <summary>A backend's sound output. Every call is safe when no device exists; it then does nothing.</summary>
public interface IAudioDevice
{
    /// <summary>Whether sound actually reaches a speaker.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> on voice <paramref name="voice"/> (a voice plays one clip at a time).</summary>
    void Play(int voice, AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);

    /// <summary>Changes a playing voice's volume.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Feeds streams; called once per frame.</summary>
    void Update();
}
