using System.Numerics;
using FolderFling.Engine.Physics;

namespace FolderFling.Tests.Levels.Bosses;

/// <summary>
/// The whole headless game on one boss level, with a hand that can put the current file anywhere: the file is dropped
/// as by a press, then placed and given a velocity, so a test aims at a boss's target without playing a throw. Every
/// boss family's tests share it.
/// </summary>
public sealed class BossLevelScene : IDisposable
{
    public BossLevelScene()
    {
        ReturningPlayer.Answered(Game.Store);
        SceneLayout.Build(Game.Scene, Game.Store);
        Game.Advance(3.6f); // the opening routes into the first level
    }

    public GameTestScene Game { get; } = new();

    public GameplayManager Gameplay => GameplayManager.Instance;

    public PresistentData Data => DataManager.Instance.CurrentPresistentData;

    public FolderRuntime Folder => FolderManager.Instance.FolderRuntime;

    /// <summary>Leaves the first level and loads <paramref name="level"/>; returns its boss at once, while the folder slides in.</summary>
    public TBoss Start<TBoss>(LevelId level) where TBoss : BossRuntime
    {
        Gameplay.OnLevelSelect();
        Game.Advance(1.5f);
        Data.CurrentFolderPosition = PresistentData.NoFolderPosition; // the boss level draws its own folder spot
        Gameplay.OnLoadGame(level);
        return Assert.IsAssignableFrom<TBoss>(Gameplay.CurrentBossRuntime);
    }

    /// <summary>Leaves the first level, loads <paramref name="level"/> and plays until its first file sways above the hand.</summary>
    public TBoss Load<TBoss>(LevelId level) where TBoss : BossRuntime
    {
        var boss = Start<TBoss>(level);
        WaitForFile();
        return boss;
    }

    /// <summary>Plays until a file of this level sways above the hand.</summary>
    public FileRuntime WaitForFile()
    {
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            if (Gameplay.CurrentGameState == GameState.GameStart && Gameplay.CurrentFile is { IsMoveingLeftRight: true } file) return file;
            Game.Step();
        }
        throw new InvalidOperationException("No file came to sway above the hand.");
    }

    /// <summary>Drops the swaying file at <paramref name="position"/> with <paramref name="velocity"/>, as if thrown there.</summary>
    public FileRuntime Throw(Vector3 position, Vector2 velocity = default)
    {
        var file = WaitForFile();
        Game.Scene.Tweens.Kill(TweenIds.DropFileSequence);
        Game.Scene.Tweens.Kill(TweenIds.MoveLeftRight);
        file.IsMoveingLeftRight = false;
        file.onCursorDrop();
        file.Transform.Position = position;
        file.Rigidbody2D!.Velocity = velocity;
        return file;
    }

    /// <summary>
    /// Whether the input lock comes back down to 0 within the win's flash, the win card's shrink and a little more: no
    /// lock was left raised.
    /// </summary>
    public bool InputIsReleasedAfterTheWin() => StepUntil(() => InputManager.InputLock == 0, 3f);

    /// <summary>Leaves for the desktop and waits until the desktop's slide has ended and the folder has gone.</summary>
    public void LeaveForTheDesktop()
    {
        Gameplay.OnLevelSelect();
        Game.Advance(2.5f);
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of play; returns whether it did.</summary>
    public bool StepUntil(Func<bool> done, float seconds = 3f)
    {
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            if (done()) return true;
            Game.Step();
        }
        return done();
    }

    public void Dispose() => Game.Dispose();
}
