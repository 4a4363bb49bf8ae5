using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The level controller: holds the game state, the level being played, its boss and counters, and performs every
/// change of state (load, start, win, skip, end, back to the desktop), calling the other managers in a fixed order.
/// It also runs the frame and physics-step dispatch of the game.
/// </summary>
public sealed class GameplayManager : Manager<GameplayManager>
{
    /// <summary>Real seconds after the return to the desktop before the black hole clears the rubbish.</summary>
    public const float BlackHoleDelay = 1f;

    private GameState currentGameState = GameState.LevelSelect;
    private BossRuntime? _currentBossRuntime;
    private bool _tutorialFingerListening;
    private bool _warmUpStarted;

    /// <summary>Where the try count of the level in progress is kept, so quitting in the middle of a level cannot reset it.</summary>
    public const string TryCountKey = GameConstants.SaveGameKey.CurrentTryCountKey;

    private int _tryCount;

    /// <summary>Files spawned since the level was last loaded fresh or restarted; saved with every change.</summary>
    public int TryCount
    {
        get => _tryCount;
        set
        {
            _tryCount = value;
            if (DataManager.HasInstance && DataManager.Instance.Store is { } store) store.Save(TryCountKey, value);
        }
    }

    /// <summary>Engine time in whole seconds at which play started.</summary>
    public int StartNewGameTime;

    /// <summary>Stars already stored for this level when play started.</summary>
    public int StarCountsBeforeStartGame;

    /// <summary>The rubbish lying in the recycle area, in the order it was dumped.</summary>
    public readonly List<FileRuntime> DumpedFiles = [];

    /// <summary>The row of the level being played (or last played).</summary>
    public LevelData CurrentLevelData = new();

    /// <summary>Hint finger shown at each spawn until the first win.</summary>
    public CanvasGroup? TutorialFinger;

    /// <summary>The current state; setting it stores it without side effects.</summary>
    public GameState CurrentGameState
    {
        get => currentGameState;
        set => currentGameState = value;
    }

    /// <summary>The boss of the current level; absent once its object is destroyed.</summary>
    public BossRuntime? CurrentBossRuntime => _currentBossRuntime.IsAlive() ? _currentBossRuntime : null;

    /// <summary>Seconds since play started.</summary>
    public int CurrentPlayGameTime => (int)Scene.Clock.Time - StartNewGameTime;

    /// <summary>The file in play.</summary>
    public FileRuntime? CurrentFile => SpawnManager.Instance.CurrentFile;

    /// <summary>Step 21 of the start-up: the background, then the hand.</summary>
    public void InitGameplayManager()
    {
        BackgroundManager.Instance.InitBackgroundManager();
        ArmManager.Instance.InitArmManager();
    }

    /// <summary>Stars for the current attempt, by <see cref="WinStars.Of"/>.</summary>
    public int CurrentStarCount(bool IsSkipLevel) =>
        WinStars.Of((LevelId)CurrentLevelData.GameLevelId, DataManager.Instance.CurrentPresistentData.CompletedLevelIds.Count, TryCount, IsSkipLevel);

    /// <summary>Frame dispatch, once per rendered frame.</summary>
    protected override void Update()
    {
        if (!_warmUpStarted && Scene.Clock.FrameCount > 1)
        {
            _warmUpStarted = true;
            WarmUp.Start(Scene); // once the first frame is drawn
        }
        UIManager.Instance.UpdateUIManager();
        var file = CurrentFile;
        if (file.IsAlive()) file!.UpdateFile();
        CurrentBossRuntime?.UpdateBossRuntime();
        switch (currentGameState)
        {
            case GameState.GameStart:
                SpawnManager.Instance.UpdateSpawnManager();
                EventManager.TriggerOnUpdateGameplay();
                ArmManager.Instance.UpdateArmManager();
                break;
            case GameState.GameLoading:
                ArmManager.Instance.UpdateArmManager();
                break;
            case GameState.LevelSelect:
                SpawnManager.Instance.UpdateSpawnManager();
                break;
        }
        CheckQuitGame();
    }

    /// <summary>Physics-step dispatch.</summary>
    protected override void FixedUpdate()
    {
        var file = CurrentFile;
        if (file.IsAlive()) file!.FixedUpdateFile();
        CurrentBossRuntime?.FixedUpdateBossRuntime();
        if (currentGameState == GameState.GameStart) SpawnManager.Instance.FixedUpdateSpawnManager();
    }

    // A change of state saves several values (the level, its try count, the folder's place, the player's money and
    // stars, the analytics queue, missions and achievements): they go to disk as one commit, once the change is whole,
    // instead of one synced commit each.
    private static void InOneCommit(Action change)
    {
        if (DataManager.HasInstance && DataManager.Instance.Store is { } store) store.Batch(change);
        else change();
    }

    /// <summary>The back key: back to the desktop from a level; quits from the desktop; ignored while locked or a popup has focus.</summary>
    public void CheckQuitGame()
    {
        if (InputManager.InputLock > 0 || !Scene.Input.KeyPressed(Engine.Input.Key.Escape) || UIManager.Instance.IsAnyPopupFocused()) return;
        switch (currentGameState)
        {
            case GameState.GameLoading or GameState.GameStart:
                OnLevelSelect();
                break;
            case GameState.LevelSelect:
                Scene.Log.Write("quitgame");
                Scene.Device.Quit();
                break;
        }
    }

    /// <summary>Loads a level: <see cref="LevelId.None"/> means the level in progress, or else a newly picked one.</summary>
    public void OnLoadGame(LevelId levelId) => InOneCommit(() => LoadGame(levelId));

    private void LoadGame(LevelId levelId)
    {
        Scene.Log.Write("OnLoadGame");
        if (currentGameState == GameState.LevelSelect) AudioManager.Instance.PlayAudioId(AudioId.transit_from_menu_to_game);
        currentGameState = GameState.GameLoading;
        var data = DataManager.Instance.CurrentPresistentData;
        if (data.CompletedLevelIds.Count == 0 && !_tutorialFingerListening)
        {
            EventManager.OnSpawnAFileEventHandler += TutorialFingerActiveOnSpawn;
            _tutorialFingerListening = true;
        }

        LevelId level;
        if (levelId != LevelId.None)
        {
            TryCount = 0;
            ApplicationManager.Instance.CurrentSessionData.OnPlayNewGame();
            level = levelId;
        }
        else if (data.CurrentLevelId != -1 && DatabaseManager.Instance.LevelDataCache.ContainsKey(data.CurrentLevelId))
        {
            level = (LevelId)data.CurrentLevelId;
            TryCount = DataManager.Instance.Store.Load(TryCountKey, TryCount, GameConstants.SavedKeys.CurrentTryCount.Range);
        }
        else
        {
            TryCount = 0;
            ApplicationManager.Instance.CurrentSessionData.OnPlayNewGame();
            level = pickALevelId();
        }

        if (!DatabaseManager.Instance.LevelDataCache.TryGetValue((int)level, out var row))
        {
            // A level the table does not hold cannot load: forget it and pick another, so a bad save never blocks every start.
            Scene.Log.Write("OnLoadGame cannot find level " + (int)level);
            DataManager.Instance.ForgetCurrentLevel();
            TryCount = 0;
            level = pickALevelId();
            row = DatabaseManager.Instance.LevelDataCache[(int)level];
        }
        CurrentLevelData = row;
        // The folder's shadow is first drawn in the next frame and the file comes seconds later: other cores decode
        // their pictures meanwhile.
        if (EnumNames<FolderShadowType>.Of(row.FolderShadowType) is { } shadow && row.FolderShadowType != FolderShadowType.None)
            Scene.Resources.ReadPixelsAhead(GameConstants.ResourcesPath.ShadowSprites + shadow);
        if (EnumNames<FileId>.TryParse(row.FileId, out _)) Scene.Resources.ReadPixelsAhead(GameConstants.ResourcesPath.FileSprites + row.FileId);

        DataManager.Instance.OnLoadGame();
        CheckCreateBossLevel();
        BackgroundManager.Instance.OnLoadGame();
        FolderManager.Instance.OnLoadGame();
        SpawnManager.Instance.OnLoadGame();
        UIManager.Instance.OnLoadGame();
        CameraManager.Instance.OnLoadGame();
    }

    /// <summary>Starts play once the folder has slid in.</summary>
    public void OnStartGame() => InOneCommit(StartGame);

    private void StartGame()
    {
        if (currentGameState != GameState.GameLoading) return;
        Scene.Log.Write("OnStartGame ");
        currentGameState = GameState.GameStart;
        StartNewGameTime = (int)Scene.Clock.Time;
        SetStartCountsBeforeStartGame();
        AnalyticsManager.Instance.TrackAction(ActionId.openSingleMode);
        UIManager.Instance.OnStartGame();
        CameraManager.Instance.OnStartGame();
        MissionManager.Instance.OnStartGame();
        TryPlayLevelSound();
        EventManager.TriggerOnStartGameEvent();
    }

    /// <summary>The level is won (a file reached the folder or a boss's goal).</summary>
    public void OnWinGame() => InOneCommit(WinGame);

    private void WinGame()
    {
        if (currentGameState != GameState.GameStart) return;
        StopTutorialFinger();
        AnalyticsManager.Instance.isSkipGame = false;
        ApplicationManager.Instance.CurrentSessionData.OnWinGame(CurrentPlayGameTime);
        AnalyticsManager.Instance.TrackEvent(EventId.finishLevel);
        AnalyticsManager.Instance.TrackAction(ActionId.finishLevelSingleMode);
        currentGameState = GameState.WinGame;
        VibrationManager.Instance.MediumVibrate();
        CameraManager.Instance.OnWinGame();
        UIManager.Instance.OnWinGame();
        DataManager.Instance.OnWinGame(false);
        DatabaseManager.Instance.OnWinGame();
        AudioManager.Instance.StopCurrentLevelSound();
        EventManager.TriggerOnCompleteLevelEvent();
    }

    /// <summary>The player skipped the level: it counts as finished with no stars.</summary>
    public void OnSkipGame() => InOneCommit(SkipGame);

    private void SkipGame()
    {
        if (currentGameState != GameState.GameStart) return;
        Scene.Log.Write("OnSkipGame");
        AnalyticsManager.Instance.isSkipGame = true;
        currentGameState = GameState.WinGame;
        AnalyticsManager.Instance.TrackEvent(EventId.finishLevel);
        AnalyticsManager.Instance.TrackAction(ActionId.finishLevelSingleMode);
        SpawnManager.Instance.OnSkipGame();
        UIManager.Instance.OnWinGame();
        DataManager.Instance.OnWinGame(true);
        DatabaseManager.Instance.OnWinGame();
        AudioManager.Instance.StopCurrentLevelSound();
        EventManager.TriggerOnCompleteLevelEvent();
        OnEndGame();
    }

    /// <summary>The won level is over: the folder slides out and the next level follows.</summary>
    public void OnEndGame()
    {
        if (currentGameState != GameState.WinGame) return;
        currentGameState = GameState.EndGame;
        FolderManager.Instance.OnEndGame();
        SpawnManager.Instance.OnEndGame();
        BackgroundManager.Instance.OnEndGame();
        EventManager.TriggerOnEndLevelEvent();
    }

    /// <summary>Back to the desktop; a second later the black hole clears the rubbish.</summary>
    public void OnLevelSelect()
    {
        Scene.Log.Write("OnLevelSelect");
        if (currentGameState != GameState.LevelSelect) AudioManager.Instance.PlayAudioId(AudioId.transit_from_game_to_menu);
        if (currentGameState is GameState.GameLoading or GameState.GameStart && (LevelId)CurrentLevelData.GameLevelId == LevelId.Sheep)
        {
            // The sheep can be neither won nor skipped: leaving it lets the next pick move on instead of resuming it.
            DataManager.Instance.CurrentPresistentData.CurrentLevelId = PresistentData.NoLevel;
            DatabaseManager.Instance.OnLeaveSheep();
        }
        currentGameState = GameState.LevelSelect;
        SpawnManager.Instance.OnLevelSelect();
        FolderManager.Instance.OnLevelSelect();
        CameraManager.Instance.OnLevelSelect();
        UIManager.Instance.OnLevelSelect();
        AudioManager.Instance.StopCurrentLevelSound();
        EventManager.TriggerOnLevelSelectEvent();
        BackgroundManager.Instance.OnLevelSelect();
        Tweens.DelayedCall(BlackHoleDelay, OnBlackHole, realTime: true);
        AnalyticsManager.Instance.TrackAction(ActionId.exitLevel);
    }

    /// <summary>Clears all rubbish into the desktop's black hole, one coin a piece.</summary>
    public void OnBlackHole()
    {
        if (DumpedFiles.Count == 0) return;
        int count = DumpedFiles.Count;
        var files = DumpedFiles.ToArray();
        // The payout and the emptied pile land together, and the list is emptied at once, so no second call pays again.
        DumpedFiles.Clear();
        DataManager.Instance.PayForClearedTrash(count);

        var target = UIManager.Instance.BlackHolePosition();
        var absorb = Tweens.Sequence().AppendInterval(1f).AppendCallback(() => AudioManager.Instance.PlayAudioId(AudioId.black_hole_absorb));
        float start = absorb.Duration;
        float longest = 0;
        foreach (var file in files)
        {
            if (file.GetComponent<Collider2D>() is { } collider) collider.Enabled = false;
            if (file.GetComponent<Rigidbody2D>() is { } body) body.BodyType = RigidbodyType2D.Kinematic;
            var flight = UIHelper.ClearTrashTween(file.Transform, new Vector2(target.X, target.Y));
            flight.OnComplete(() =>
            {
                ApplicationManager.Instance.CurrentSessionData.sessionTrashClearCount++;
                file.OnClear();
                VibrationManager.Instance.SmallVibrate();
            });
            absorb.Insert(start, flight);
            longest = MathF.Max(longest, flight.Duration);
        }
        absorb.InsertCallback(start + longest, () =>
        {
            for (int i = 0; i < count; i++) UIManager.Instance.ShootMoneyParticle(1, target, 0.25f);
        });
        absorb.AppendInterval(1f).SetUpdate(realTime: true);
        InputManager.HoldLockDuring(absorb);
    }

    /// <summary>Creates the level's boss from its template when it is a boss or special level and a template exists.</summary>
    public void CheckCreateBossLevel()
    {
        int id = CurrentLevelData.GameLevelId;
        if (LevelData.GetLevelTypeById(id) != LevelType.BossLevel && !LevelData.IsLevelSpecial(id)) return;
        var name = EnumNames<LevelId>.Of((LevelId)id);
        if (name is null) return;
        var boss = Scene.Instantiate(GameConstants.ResourcesPath.BossPrefabPath + name);
        if (boss is null) return;
        _currentBossRuntime = boss.GetComponent<BossRuntime>();
        if (_currentBossRuntime is null)
        {
            // A template without its boss is a data fault: the level plays as a plain one.
            Scene.Log.Write("Boss template " + name + " has no BossRuntime");
            boss.Destroy();
            return;
        }
        _currentBossRuntime.InitBossRuntime();
    }

    /// <summary>Stores the stars this level already had when play started.</summary>
    public void SetStartCountsBeforeStartGame() =>
        StarCountsBeforeStartGame = DataManager.Instance.CurrentPresistentData.CompletedLevelIds.TryGetValue((LevelId)CurrentLevelData.GameLevelId, out int stars) ? stars : 0;

    /// <summary>Plays the level's recurring sound when its row says it has one.</summary>
    public void TryPlayLevelSound()
    {
        if (CurrentLevelData.HasAudio != 1) return;
        var name = "levelSound_" + EnumNames<LevelId>.Of((LevelId)CurrentLevelData.GameLevelId);
        if (EnumNames<AudioId>.TryParse(name, out var sound)) AudioManager.Instance.PlayAudioId(sound);
        else Scene.Log.Write(name + " is not a sound");
    }

    /// <summary>Asks the level database for a new level and stores it as the current one.</summary>
    public LevelId pickALevelId()
    {
        var level = (LevelId)DatabaseManager.Instance.PickARandomLevel();
        Scene.Log.Write("PickARandomLevel " + EnumNames<LevelId>.NameOrNumber(level));
        DataManager.Instance.CurrentPresistentData.CurrentLevelId = (int)level;
        return level;
    }

    /// <summary>Shows the hint finger at a spawn.</summary>
    public void TutorialFingerActiveOnSpawn()
    {
        if (TutorialFinger is null) return;
        TutorialFinger.GameObject.SetActive(true);
        TutorialFinger.Alpha = 1;
    }

    private void StopTutorialFinger()
    {
        if (!_tutorialFingerListening) return;
        EventManager.OnSpawnAFileEventHandler -= TutorialFingerActiveOnSpawn;
        _tutorialFingerListening = false;
    }
}
