using Key = FolderFling.GameConstants.SaveGameKey;

namespace FolderFling.Tests.Debug;

/// <summary>The debug start on any level and the debug end of a boss, in the whole headless game.</summary>
public sealed class DebugManagerTests : IDisposable
{
    private readonly GameTestScene _game = new();

    private GameplayManager Gameplay => GameplayManager.Instance;
    private PresistentData Data => DataManager.Instance.CurrentPresistentData;

    public void Dispose() => _game.Dispose();

    /// <summary>A boss that counts its ends and leaves with the folder, as several real ones do.</summary>
    private sealed class LeavesWithTheFolder : BossRuntime
    {
        public int Ends;

        public override void StartDestroySelf()
        {
            base.StartDestroySelf();
            Ends++;
            EndWithFolder();
        }
    }

    // The game as the command line starts it with a start level: the layout, then the level, before the opening routes.
    private void StartOn(LevelId level, Action? afterLayout = null)
    {
        SceneLayout.Build(_game.Scene, _game.Store);
        afterLayout?.Invoke();
        DebugManager.Instance.LevelAtStart = level;
        _game.Advance(3.6f);
    }

    private void PlayUntil(GameState state, float maxSeconds = 10)
    {
        for (int frame = 0; frame < maxSeconds * 60 && Gameplay.CurrentGameState != state; frame++) _game.Step();
        Assert.Equal(state, Gameplay.CurrentGameState);
    }

    [Fact]
    public void OnAFreshSaveTheStartLevelAnswersTheIntroWithTheDefaultGroupAndIsPlayedAsIfPicked()
    {
        StartOn(LevelId.Pennies);

        Assert.Equal(GameState.GameLoading, Gameplay.CurrentGameState);
        Assert.Equal((int)LevelId.Pennies, Gameplay.CurrentLevelData.GameLevelId);
        Assert.Equal(((int)LevelId.Pennies, (int)LevelId.Pennies), (Data.CurrentLevelId, Data.CurrentLockedLevel));
        Assert.Equal((int)DebugManager.DefaultGrouping, Data.GroupingPlayerBelong);
        Assert.Equal([ArmId.worker], Data.PlayerData.UnlockedArmId);
        Assert.Equal(DatabaseManager.LevelGroupingLayer, DatabaseManager.Instance.IncompleteLevels.Count);
        Assert.Equal(IntroStep.None, IntroManager.Instance.CurrentIntroStep);
        Assert.DoesNotContain(_game.Log.Lines, line => line.StartsWith("PickARandomLevel", StringComparison.Ordinal));
        PlayUntil(GameState.GameStart);
    }

    [Fact]
    public void TheStartLevelReplacesOnlyTheLevelInProgressAndKeepsTheRestOfTheSave()
    {
        _game.Store.Save(Key.PlayerGroupingBelongKey, (int)Grouping.parent);
        _game.Store.Save(Key.CompletedLevelIdsKey, new OrderedDictionary<LevelId, int> { [LevelId.Diaper] = 2, [LevelId.Bug] = 3 });
        _game.Store.Save(Key.CurrentLevelKey, (int)LevelId.Alarm);
        _game.Store.Save(Key.SheepCountingKey, 41);

        StartOn(LevelId.Bug);

        Assert.Equal((int)LevelId.Bug, Gameplay.CurrentLevelData.GameLevelId);
        Assert.Equal(-1, Data.CurrentLockedLevel); // a completed level is replayed without being locked
        Assert.Equal((int)Grouping.parent, Data.GroupingPlayerBelong);
        Assert.Equal([LevelId.Diaper, LevelId.Bug], Data.CompletedLevelIds.Keys);
        Assert.Equal(41, Data.SheepCounting);
        Assert.DoesNotContain(_game.Log.Lines, line => line.StartsWith("StartLevel answers", StringComparison.Ordinal));
    }

    [Fact]
    public void StartingALevelFromALevelInPlayLeavesItFirstAndTheNewOneStarts()
    {
        StartOn(LevelId.Diaper);
        PlayUntil(GameState.GameStart);
        _game.Step(60);
        DebugManager.Instance.EndCurrentBoss(); // a level without a boss: nothing to end

        DebugManager.Instance.StartLevel(LevelId.Alarm);

        Assert.Equal((int)LevelId.Alarm, Gameplay.CurrentLevelData.GameLevelId);
        Assert.Contains("OnLevelSelect", _game.Log.Lines);
        PlayUntil(GameState.GameStart);
        _game.Advance(3f);
        Assert.Equal(GameState.GameStart, Gameplay.CurrentGameState);
        Assert.NotNull(Gameplay.CurrentFile);
        Assert.Equal(0, InputManager.InputLock);
    }

    [Fact]
    public void ABossThatLeavesWithTheFolderIsGoneWhenTheNextLevelCutsTheSlideOutShort()
    {
        StartOn(LevelId.Euler, () => BossParts.Register<LeavesWithTheFolder>(_game.Scene.Prefabs, LevelId.Euler, (_, _, _) => { }));
        PlayUntil(GameState.GameStart);
        var boss = Assert.IsType<LeavesWithTheFolder>(Gameplay.CurrentBossRuntime);

        DebugManager.Instance.StartLevel(LevelId.Alarm); // leaves and loads at once: the folder turns back before it is out
        _game.Step();

        Assert.True(boss.IsDestroyed, "the old boss must not stay behind in the next level");
        Assert.Equal(1, boss.Ends);
        PlayUntil(GameState.GameStart);
    }

    [Fact]
    public void EndingTheBossFromTheDebugToolsGoesThroughItsOwnEndOnceAndLeavesNothingBehind()
    {
        StartOn(LevelId.Euler, () => BossParts.Register<LeavesWithTheFolder>(_game.Scene.Prefabs, LevelId.Euler, (_, _, _) => { }));
        PlayUntil(GameState.GameStart);
        var boss = Assert.IsType<LeavesWithTheFolder>(Gameplay.CurrentBossRuntime);

        DebugManager.Instance.EndCurrentBoss();
        Gameplay.OnLoadGame(LevelId.None); // the level key's reload: the folder never slides out
        _game.Step();

        Assert.Equal(1, boss.Ends); // its own end ran: what it changed is undone
        Assert.True(boss.IsDestroyed, "gone, not waiting for a slide-out that never comes");
        Gameplay.OnLevelSelect();
        Assert.Equal(1, boss.Ends);
    }
}
