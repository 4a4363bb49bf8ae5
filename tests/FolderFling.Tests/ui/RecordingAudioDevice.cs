using FolderFling.Engine.Audio;

namespace FolderFling.Tests.Ui;

/// <summary>An audio device that remembers every clip it was asked to start, with the game time of the request.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public List<(string Clip, bool Loop, double Time)> Played { get; } = [];

    /// <summary>The clock the requests are timed on; set once the scene exists.</summary>
    public Func<double> Now { get; set; } = () => 0;

    public bool IsAvailable => true;

    public void Play(int voice, AudioClip clip, float volume, bool loop) => Played.Add((clip.Name, loop, Now()));

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void Update() { }

    /// <summary>Names of the clips started, in order, without the folder.</summary>
    public List<string> Names => Played.Select(p => p.Clip[(p.Clip.LastIndexOf('/') + 1)..]).ToList();

    /// <summary>When <paramref name="id"/> was started.</summary>
    public List<double> TimesOf(AudioId id) =>
        Played.Where(p => p.Clip == GameConstants.ResourcesPath.AudioPath + id).Select(p => p.Time).ToList();
}
