using System.Collections;
using FolderFling.Engine.Audio;
using FolderFling.Engine.Routines;

namespace FolderFling;

/// <summary>
/// Plays the game's sounds by <see cref="AudioId"/>: one-shots, a level's recurring sound, a boss level's loop and
/// the intro's voice lines, obeying the sound switch of the settings.
/// </summary>
public sealed class AudioManager : Manager<AudioManager>
{
    private const int LevelSoundSlot = 0;
    private const int LoopSoundSlot = 1;
    private const int IntroSoundSlot = 2;
    private const string LevelSoundPrefix = "levelSound_";
    private const string CheerPrefix = "random_cheer_";
    private const string TrollPrefix = "troll_sound_";

    private static readonly AudioId[] Cheers = Family(CheerPrefix);
    private static readonly AudioId[] Trolls = Family(TrollPrefix);
    private static readonly int[] LevelSoundGaps = [3, 4, 5];

    private readonly float fileHitSoundCountDownInterval = 0.5f;
    private readonly float fileHitMenuSoundCountDownInterval = 0.2f;
    private readonly float pinBallSoundCountDownInterval = 0.5f;
    private readonly float addMoneySoundCountDownInterval = 0.05f;
    private double fileHitSoundCountDown;
    private double fileHitMenuSoundCountDown;
    private double pinBallSoundCountDown;
    private double addMoneySoundCountDown;

    private AudioSource[]? _audioSources;
    private Routine? _levelSoundRoutine;

    /// <summary>Every sound, loaded at initialisation; a missing resource has a null entry.</summary>
    public Dictionary<AudioId, AudioClip?> AudioClipDict { get; } = [];

    /// <summary>Per-sound volumes; a sound without an entry plays at 1.</summary>
    public Dictionary<AudioId, float> AudioVolume { get; } = [];

    /// <summary>The sound each source was last given.</summary>
    public Dictionary<AudioSource, AudioId> CurrentMusicSource { get; } = [];

    /// <summary>Slot 0 the level sound, slot 1 the looping boss sound, slot 2 the intro voice.</summary>
    public AudioSource[] AudioSources => _audioSources ??= CreateAudioSources();

    /// <summary>The looping source of the boss levels.</summary>
    public AudioSource LoopSoundSource => AudioSources[LoopSoundSlot];

    /// <summary>The level whose level sound was started last; <see cref="LevelId.None"/> after a stop.</summary>
    public LevelId currentLevelIdForSource { get; private set; } = LevelId.None;

    /// <summary>Picks cheers, trolls and the level sound's gaps: the scene's <see cref="GameRandom.Audio"/> stream.</summary>
    public Random Random => LoadedScene.Of(Scene).Random.Audio;

    private static bool SoundOn => DataManager.Instance.CurrentPresistentData.SettingData.SoundOn;

    /// <summary>Loads every sound in declaration order and clears the sources' bookkeeping.</summary>
    public void InitAudioManager()
    {
        foreach (var id in Enum.GetValues<AudioId>())
            AudioClipDict[id] = id == AudioId.none ? null : Scene.Resources.LoadClip(GameConstants.ResourcesPath.AudioPath + id);
        InitAudioSource();
    }

    /// <summary>The entry point of every sound; with the sound switch off nothing plays.</summary>
    public void PlayAudioId(AudioId audioId)
    {
        if (!SoundOn) return;
        switch (audioId)
        {
            case AudioId.intro_message_0_zh or AudioId.intro_message_0_ch: PlayIntro0(); return;
            case AudioId.intro_message_1_zh or AudioId.intro_message_1_ch: PlayIntro1(); return;
            case AudioId.intro_message_2_zh or AudioId.intro_message_2_ch: PlayIntro2(); return;
            case AudioId.file_hit_object: playFileHitSound(); return;
            case AudioId.file_fall_menu: playFileHitMenuSound(); return;
            case AudioId.bossSound_PinBall_HitBall: playPinBallSound(); return;
            case AudioId.add_money: playAddMoneySound(); return;
        }
        var name = EnumNames<AudioId>.Of(audioId) ?? "";
        if (name.StartsWith(CheerPrefix, StringComparison.Ordinal)) PlayCheer();
        else if (name.StartsWith(TrollPrefix, StringComparison.Ordinal)) PlayTroll();
        else if (name.StartsWith(LevelSoundPrefix, StringComparison.Ordinal)) PlayLevelSound(audioId);
        else PlayOneShot(audioId);
    }

    /// <summary>Starts a boss level's loop on the loop source, whatever the sound switch says.</summary>
    public void PlayLoopSound(AudioId audioid) => PlayOn(LoopSoundSlot, audioid);

    /// <summary>Plays an intro voice line, cutting off the one before.</summary>
    public void PlayIntroSound(AudioId id) => PlayOn(IntroSoundSlot, id);

    /// <summary>Stops the level sound and the loop; the level sound does not come back until it is started again.</summary>
    public void StopCurrentLevelSound()
    {
        currentLevelIdForSource = LevelId.None;
        _levelSoundRoutine?.Stop();
        _levelSoundRoutine = null;
        AudioSources[LevelSoundSlot].Stop();
        AudioSources[LoopSoundSlot].Stop();
    }

    /// <summary>Plays <paramref name="clip"/> once; overlapping one-shots mix. Nothing with the switch off or without a clip.</summary>
    public void PlaySoundEffect(AudioClip? clip, float volume)
    {
        if (!SoundOn || clip is null) return;
        Scene.Audio.PlayOneShot(clip, volume);
    }

    /// <summary>The volume of a sound: its entry in <see cref="AudioVolume"/>, or 1.</summary>
    public float VolumeOfAudioId(AudioId audioid) => AudioVolume.GetValueOrDefault(audioid, 1f);

    private void InitAudioSource()
    {
        foreach (var source in AudioSources)
            CurrentMusicSource[source] = AudioId.none;
    }

    private AudioSource[] CreateAudioSources()
    {
        var sources = new AudioSource[3];
        string[] names = ["LevelSoundSource", "LoopSoundSource", "IntroSoundSource"];
        for (int slot = 0; slot < sources.Length; slot++)
        {
            sources[slot] = Scene.CreateObject(names[slot], Transform).AddComponent<AudioSource>();
        }
        sources[LoopSoundSlot].Loop = true;
        return sources;
    }

    private void PlayIntro0() => PlayIntro("PlayIntro0 ", AudioId.intro_message_0_zh, AudioId.intro_message_0_ch);

    private void PlayIntro1() => PlayIntro("PlayIntro1 ", AudioId.intro_message_1_zh, AudioId.intro_message_1_ch);

    private void PlayIntro2() => PlayIntro("PlayIntro2 ", AudioId.intro_message_2_zh, AudioId.intro_message_2_ch);

    // The voice follows the stored language, not the identifier asked for: Cantonese, Mandarin, or a plain chime.
    private void PlayIntro(string logLine, AudioId cantonese, AudioId mandarin)
    {
        var language = DataManager.Instance.CurrentPresistentData.CurrentLanguage;
        Scene.Log.Write(logLine + language);
        switch (language)
        {
            case Language.ChineseTrad: PlayIntroSound(cantonese); break;
            case Language.ChineseGuoYu or Language.ChineseSimp: PlayIntroSound(mandarin); break;
            default: PlayOneShot(AudioId.intro_next_message); break;
        }
    }

    private void PlayCheer() => PlayOneShot(Cheers[Random.Next(Cheers.Length)]);

    private void PlayTroll() => PlayOneShot(Trolls[Random.Next(Trolls.Length)]);

    private void playFileHitSound() => PlayRateLimited(AudioId.file_hit_object, ref fileHitSoundCountDown, fileHitSoundCountDownInterval);

    private void playFileHitMenuSound() => PlayRateLimited(AudioId.file_fall_menu, ref fileHitMenuSoundCountDown, fileHitMenuSoundCountDownInterval);

    private void playPinBallSound() => PlayRateLimited(AudioId.bossSound_PinBall_HitBall, ref pinBallSoundCountDown, pinBallSoundCountDownInterval);

    private void playAddMoneySound() => PlayRateLimited(AudioId.add_money, ref addMoneySoundCountDown, addMoneySoundCountDownInterval);

    // Requests closer together than the interval are dropped, so a file rattling against a rim does not buzz.
    private void PlayRateLimited(AudioId id, ref double countDown, float interval)
    {
        double now = Scene.Clock.Time;
        if (now < countDown) return;
        countDown = now + interval;
        PlayOneShot(id);
    }

    private void PlayOneShot(AudioId id) => PlaySoundEffect(AudioClipDict.GetValueOrDefault(id), VolumeOfAudioId(id));

    private void PlayOn(int slot, AudioId id) => GiveSource(slot, id).Play();

    // Stops the source and gives it the sound, ready to play.
    private AudioSource GiveSource(int slot, AudioId id)
    {
        var source = AudioSources[slot];
        source.Stop();
        source.Clip = AudioClipDict.GetValueOrDefault(id);
        source.Volume = VolumeOfAudioId(id);
        CurrentMusicSource[source] = id;
        return source;
    }

    // A level sound replaces the one before, routine included, so two never sound over each other.
    private void PlayLevelSound(AudioId id)
    {
        _levelSoundRoutine?.Stop();
        GiveSource(LevelSoundSlot, id);
        currentLevelIdForSource = CurrentLevelId();
        _levelSoundRoutine = Scene.StartRoutine(ReplayLevelSound(), this);
    }

    // Repeats the level sound with a gap of 3 to 5 s while its level is being played.
    private IEnumerator ReplayLevelSound()
    {
        var source = AudioSources[LevelSoundSlot];
        while (currentLevelIdForSource == CurrentLevelId() && GameplayManager.Instance.CurrentGameState == GameState.GameStart)
        {
            source.Play();
            yield return new WaitForSeconds((source.Clip?.Length ?? 0f) + LevelSoundInterval());
        }
    }

    private int LevelSoundInterval() => LevelSoundGaps[Random.Next(LevelSoundGaps.Length)];

    private static LevelId CurrentLevelId() => (LevelId)(GameplayManager.Instance.CurrentLevelData?.GameLevelId ?? 0);

    private static AudioId[] Family(string prefix) =>
        Array.FindAll(Enum.GetValues<AudioId>(), id => EnumNames<AudioId>.Of(id)!.StartsWith(prefix, StringComparison.Ordinal));
}
