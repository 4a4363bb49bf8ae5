using FolderFling.Engine.Audio;

namespace FolderFling.Engine.Hosting;

/// <summary>An audio device that plays nothing (no sound card, or headless runs).</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <inheritdoc />
    public bool IsAvailable => false;

    /// <inheritdoc />
    public void Play(int voice, AudioClip clip, float volume, bool loop) { }

    /// <inheritdoc />
    public void Stop(int voice) { }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume) { }

    /// <inheritdoc />
    public void Update() { }
}
