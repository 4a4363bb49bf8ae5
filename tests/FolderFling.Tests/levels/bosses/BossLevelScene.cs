using System.Numerics;
using FolderFling.Engine.Physics;

namespace FolderFling.Tests.Levels.Bosses;

/// <summary>
/// The whole headless game, past its opening, with helpers to load a boss level, wait for play, and put the file in
/// flight at a chosen spot as a throw would.
/// </summary>
internal sealed class BossLevelScene : IDisposable
{
    public BossLevelScene()
    {
        SceneLayout.Build(Game.Scene, Game.Store);
        Game.Advance(3.6f); // the opening routes into the first level
    }

    public GameTestScene Game { get; } = new();

    public GameplayManager Gameplay => GameplayManager.Instance;

    public FolderRuntime Folder => FolderManager.Instance.FolderRuntime;

    /// <summary>Leaves whatever level runs and loads <paramref name="level"/>; returns its boss.</summary>
    public TBoss Load<TBoss>(LevelId level) where TBoss : BossRuntime
    {
        Gameplay.OnLevelSelect();
        Game.Advance(1.5f);
        Gameplay.OnLoadGame(level);
        return Assert.IsAssignableFrom<TBoss>(Gameplay.CurrentBossRuntime);
    }

    /// <summary>Runs until the level plays and its first file sways above the hand.</summary>
    public void PlayUntilFileSways()
    {
        for (int i = 0; i < 60 * 10; i++)
        {
            if (Gameplay.CurrentGameState == GameState.GameStart && SpawnManager.Instance.CurrentFile is { IsMoveingLeftRight: true }) return;
            Game.Step();
        }
        Assert.Fail("the file never swayed above the hand");
    }

    /// <summary>The current file leaves the cursor and flies from <paramref name="position"/> with <paramref name="velocity"/>.</summary>
    public FileRuntime Launch(Vector3 position, Vector2 velocity = default)
    {
        var file = SpawnManager.Instance.CurrentFile ?? throw new InvalidOperationException("No file is in play.");
        Game.Scene.Tweens.Kill(TweenIds.MoveLeftRight);
        Game.Scene.Tweens.Kill(TweenIds.DropFileSequence);
        file.onCursorDrop();
        file.Transform.Position = position;
        file.Rigidbody2D!.Velocity = velocity;
        return file;
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/>.</summary>
    public bool StepUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            if (done()) return true;
            Game.Step();
        }
        return done();
    }

    public void Dispose() => Game.Dispose();
}
