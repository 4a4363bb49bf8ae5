/*
 * Tests which clips the audio manager plays, and when, in a scene that records each play with its
 * time. Time passes only through scene.Advance, so minutes of repeating sound are checked without
 * waiting. Each test gets its scene and manager from Start and disposes the scene itself. Level
 * sounds also depend on the gameplay state, which EnterLevel and LeaveLevel set, and
 * AssertGapsBetween checks the rhythm of the recorded times.
 */
namespace FolderFling.Tests.Ui;

public class AudioManagerTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it. Seeding comes last, so the random
    /// picks and pauses a test sees are the same in each run.
    /// </summary>
    private static (SoundTestScene Scene, AudioManager Audio) Start()
    {
        var scene = new SoundTestScene();
        var audio = scene.Add<AudioManager>();
        audio.InitAudioManager();
        LoadedScene.Of(scene.Scene).Reseed(5); // the sound stream starts at seed + 2: 7
        return (scene, audio);
    }

    /// <summary>
    /// Each pair of rows brackets one interval: the hit sound is dropped after 0.3 s and played
    /// after 0.5 s, so its limit lies between the two. For add_money the shorter gap is a single
    /// frame at 60 frames a second.
    /// </summary>
    [Theory]
    [InlineData(AudioId.file_hit_object, 0.3f, 1)]
    [InlineData(AudioId.file_hit_object, 0.5f, 2)]
    [InlineData(AudioId.bossSound_PinBall_HitBall, 0.3f, 1)]
    [InlineData(AudioId.bossSound_PinBall_HitBall, 0.5f, 2)]
    [InlineData(AudioId.file_fall_menu, 0.1f, 1)]
    [InlineData(AudioId.file_fall_menu, 0.2f, 2)]
    [InlineData(AudioId.add_money, 1 / 60f, 1)]
    [InlineData(AudioId.add_money, 0.05f, 2)]
    public void Rate_limited_sounds_drop_requests_closer_than_their_interval(AudioId id, float gap, int expectedPlays)
    {
        var (scene, audio) = Start();
        using var _ = scene;

        audio.PlayAudioId(id);
        scene.Advance(gap);
        audio.PlayAudioId(id);

        Assert.Equal(expectedPlays, scene.Audio.TimesOf(id).Count);
    }

    /// <summary>
    /// No time passes between the requests, so a limit shared by several sounds would swallow some
    /// of them. The second button_click shows that this sound has no limit.
    /// </summary>
    [Fact]
    public void Each_rate_limit_counts_only_its_own_sound()
    {
        var (scene, audio) = Start();
        using var _ = scene;

        audio.PlayAudioId(AudioId.file_hit_object);
        audio.PlayAudioId(AudioId.add_money);
        audio.PlayAudioId(AudioId.file_fall_menu);
        audio.PlayAudioId(AudioId.bossSound_PinBall_HitBall);
        audio.PlayAudioId(AudioId.button_click);
        audio.PlayAudioId(AudioId.button_click);

        Assert.Equal(["file_hit_object", "add_money", "file_fall_menu", "bossSound_PinBall_HitBall", "button_click", "button_click"], scene.Audio.Names);
    }

    // The voice follows the stored language, whichever variant of the line is asked for.
    [Theory]
    [InlineData(Language.Japanese, AudioId.intro_message_1_ch, "intro_next_message", "PlayIntro1 Japanese")]
    [InlineData(Language.ChineseTrad, AudioId.intro_message_1_ch, "intro_message_1_zh", "PlayIntro1 ChineseTrad")]
    [InlineData(Language.ChineseSimp, AudioId.intro_message_0_zh, "intro_message_0_ch", "PlayIntro0 ChineseSimp")]
    [InlineData(Language.ChineseGuoYu, AudioId.intro_message_2_zh, "intro_message_2_ch", "PlayIntro2 ChineseGuoYu")]
    [InlineData(Language.English, AudioId.intro_message_2_zh, "intro_next_message", "PlayIntro2 English")]
    public void Intro_voice_is_chosen_by_the_stored_language(Language language, AudioId asked, string expected, string logLine)
    {
        var (scene, audio) = Start();
        using var _ = scene;
        // Set after the manager was initialised, so the language has to be read when the line is
        // played. The number in the requested id is kept while its ending is replaced:
        // intro_message_1_ch under ChineseTrad plays intro_message_1_zh.
        scene.Saved.CurrentLanguage = language;

        audio.PlayAudioId(asked);

        Assert.Equal([expected], scene.Audio.Names);
        Assert.True(scene.Log.Contains(logLine));
    }

    [Fact]
    public void A_new_intro_line_cuts_off_the_one_before()
    {
        var (scene, audio) = Start();
        using var _ = scene;
        scene.Saved.CurrentLanguage = Language.ChineseTrad;

        audio.PlayAudioId(AudioId.intro_message_0_zh);
        audio.PlayAudioId(AudioId.intro_message_1_zh);

        // Intro lines share the source at index 2, so starting the second line replaces the clip
        // of the first, and the source's entry in CurrentMusicSource must change with it.
        var intro = audio.AudioSources[2];
        Assert.True(intro.IsPlaying);
        Assert.Equal(GameConstants.ResourcesPath.AudioPath + "intro_message_1_zh", intro.Clip!.Name);
        Assert.Equal(AudioId.intro_message_1_zh, audio.CurrentMusicSource[intro]);
    }

    [Theory]
    [InlineData(AudioId.random_cheer_4, "random_cheer_", 6)]
    [InlineData(AudioId.troll_sound_0, "troll_sound_", 5)]
    public void Cheers_and_trolls_pick_every_member_of_their_family(AudioId asked, string family, int members)
    {
        var (scene, audio) = Start();
        using var _ = scene;

        // If six members are equally likely, the chance that 200 draws miss a given one is
        // (5/6)^200, about 1.5e-16, and the fixed seed makes the result repeatable.
        for (int i = 0; i < 200; i++) audio.PlayAudioId(asked);

        var names = scene.Audio.Names;
        Assert.All(names, name => Assert.StartsWith(family, name));
        Assert.Equal(members, names.Distinct().Count());
    }

    [Fact]
    public void With_sound_off_only_the_boss_loop_plays()
    {
        var (scene, audio) = Start();
        using var _ = scene;
        // A level with a sound is entered first, so that the level sound stays silent because of
        // the setting and not for want of a level.
        EnterLevel(scene, LevelId.Alarm);
        scene.Saved.SettingData.SoundOn = false;

        audio.PlayAudioId(AudioId.button_click);
        audio.PlayAudioId(AudioId.random_cheer_0);
        audio.PlayAudioId(AudioId.file_hit_object);
        audio.PlayAudioId(AudioId.levelSound_Alarm);
        audio.PlayAudioId(AudioId.intro_message_0_zh);
        // This call passes a clip instead of an id, a separate way in that has to respect the
        // setting too.
        audio.PlaySoundEffect(audio.AudioClipDict[AudioId.epic_victory], 1f);
        audio.PlayLoopSound(AudioId.bossSound_Garlic_BatFlying);
        // Leaves time for a delayed or repeating sound to give itself away.
        scene.Advance(10f);

        Assert.Equal([("Audio/bossSound_Garlic_BatFlying", true)], scene.Audio.Played.Select(p => (p.Clip, p.Loop)));
        Assert.True(audio.LoopSoundSource.IsPlaying);
    }

    [Fact]
    public void Level_sound_repeats_with_a_gap_of_3_to_5_seconds_and_stops_for_good_when_the_level_is_left()
    {
        var (scene, audio) = Start();
        using var _ = scene;
        var length = audio.AudioClipDict[AudioId.levelSound_Alarm]!.Length;
        EnterLevel(scene, LevelId.Alarm);

        audio.PlayAudioId(AudioId.levelSound_Alarm);
        scene.Advance(60f);
        var whilePlaying = scene.Audio.TimesOf(AudioId.levelSound_Alarm);
        LeaveLevel(scene, audio);
        scene.Advance(30f);

        // The longest time from one start to the next is the clip plus 5 s. For a clip of 2 s that
        // is 7 s, and 60 / 7 = 8.6 demands at least 9 plays: at 0, 7 and so on up to 56.
        Assert.True(whilePlaying.Count >= 60 / (length + 5), $"{whilePlaying.Count} plays in 60 s");
        AssertGapsBetween(whilePlaying, length + 3, length + 5);
        // The list from before leaving must equal the one 30 s later, so not a single play was
        // added.
        Assert.Equal(whilePlaying, scene.Audio.TimesOf(AudioId.levelSound_Alarm));
        Assert.False(audio.AudioSources[0].IsPlaying);
        Assert.Equal(LevelId.None, audio.currentLevelIdForSource);
    }

    // The same level sound asked for again while its routine waits (a quick replay, or leaving and re-entering the
    // level within the gap) restarts the one loop instead of adding a second one on top.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_sound_never_plays_twice_at_once(bool leaveInBetween)
    {
        var (scene, audio) = Start();
        using var _ = scene;
        var length = audio.AudioClipDict[AudioId.levelSound_Alarm]!.Length;
        EnterLevel(scene, LevelId.Alarm);
        audio.PlayAudioId(AudioId.levelSound_Alarm);
        // The clip has ended one second ago and the pause lasts at least three, so the routine is
        // now waiting for its next play.
        scene.Advance(length + 1f);

        if (leaveInBetween)
        {
            LeaveLevel(scene, audio);
            // Only 1.5 s of the pause have gone by, so a first routine that was not stopped would
            // still be waiting and would play into the new loop.
            scene.Advance(0.5f);
            EnterLevel(scene, LevelId.Alarm);
        }
        var restartedAt = scene.Scene.Clock.Time;
        audio.PlayAudioId(AudioId.levelSound_Alarm);
        scene.Advance(60f);

        // Plays from before the restart are left out. A second loop would show up as gaps shorter
        // than the clip plus 3 s.
        var afterRestart = scene.Audio.TimesOf(AudioId.levelSound_Alarm).Where(t => t >= restartedAt).ToList();
        Assert.Equal(restartedAt, afterRestart[0], 6);
        AssertGapsBetween(afterRestart, length + 3, length + 5);
    }

    [Fact]
    public void A_level_marked_as_having_a_sound_it_does_not_have_plays_nothing_and_says_so()
    {
        var (scene, audio) = Start();
        using var _ = scene;
        // EnterLevel sets HasAudio for whichever level it is given, so this level claims a sound
        // for which no clip exists.
        EnterLevel(scene, LevelId.Diaper);

        scene.Gameplay.TryPlayLevelSound();
        scene.Advance(1f);

        Assert.Empty(scene.Audio.Played);
        Assert.Contains(scene.Log.Lines, line => line.Contains("levelSound_Diaper", StringComparison.Ordinal));

        // The failed lookup must not block the next level, whose sound plays and becomes the
        // current one.
        EnterLevel(scene, LevelId.BabyCry);
        scene.Gameplay.TryPlayLevelSound();

        Assert.Equal(["levelSound_BabyCry"], scene.Audio.Names);
        Assert.Equal(LevelId.BabyCry, audio.currentLevelIdForSource);
    }

    /// <summary>
    /// Sets both things a level sound needs, the level's data and a running game, without loading a
    /// level.
    /// </summary>
    private static void EnterLevel(SoundTestScene scene, LevelId level)
    {
        scene.Gameplay.CurrentLevelData = new LevelData { GameLevelId = (int)level, HasAudio = 1 };
        scene.Gameplay.CurrentGameState = GameState.GameStart;
    }

    /// <summary>
    /// The sound is stopped while the game still counts as running; only then does the state
    /// change.
    /// </summary>
    private static void LeaveLevel(SoundTestScene scene, AudioManager audio)
    {
        audio.StopCurrentLevelSound();
        scene.Gameplay.CurrentGameState = GameState.LevelSelect;
    }

    /// <summary>
    /// Times are starts, so the limits passed in include the clip's length. Fewer than two plays
    /// have no gap to measure and fail here, as the loop would otherwise pass without checking
    /// anything. The tiny margin below absorbs rounding.
    /// </summary>
    private static void AssertGapsBetween(List<double> times, double shortest, double longest)
    {
        Assert.True(times.Count >= 2, $"only {times.Count} plays");
        for (int i = 1; i < times.Count; i++)
        {
            var gap = times[i] - times[i - 1];
            // One frame of slack: the routine wakes on the first frame at or after its time.
            Assert.True(gap >= shortest - 1e-6 && gap <= longest + 1 / 30.0, $"gap {gap:F3} s between plays {i - 1} and {i}, expected {shortest:F2} to {longest:F2}");
        }
    }
}
