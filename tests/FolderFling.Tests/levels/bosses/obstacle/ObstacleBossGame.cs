using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using static FolderFling.GameConstants;

namespace FolderFling.Tests.Levels.Bosses.Obstacle;

/// <summary>
/// The whole headless game on one of the obstacle levels, with helpers to throw a stand-in file at a boss part and to
/// see who still listens to the event hub.
/// </summary>
public sealed class ObstacleBossGame : IDisposable
{
    // The opening animation routes into the first level 3.5 s after start-up; the folder slides in for 3 s.
    private const float UntilFirstLevel = 3.6f;
    public const float UntilPlay = 3.1f;

    public ObstacleBossGame(int seed = 1)
    {
        Game = new GameTestScene(seed);
        ReturningPlayer.Answered(Game.Store);
        SceneLayout.Build(Game.Scene, Game.Store);
        Game.Advance(UntilFirstLevel);
    }

    public GameTestScene Game { get; }

    public static GameplayManager Gameplay => GameplayManager.Instance;

    public static FolderRuntime Folder => FolderManager.Instance.FolderRuntime;

    public static float Bottom => WorldCoordinates.BottomVisableBoundryPosition.Y;

    /// <summary>Leaves the first level and loads <paramref name="level"/>; returns its boss.</summary>
    public T Load<T>(LevelId level) where T : BossRuntime
    {
        Gameplay.OnLevelSelect();
        Game.Advance(1.5f);
        Gameplay.OnLoadGame(level);
        return Assert.IsAssignableFrom<T>(Gameplay.CurrentBossRuntime);
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Advance(float seconds) => Game.Advance(seconds);

    /// <summary>A body tagged "File" (no file behaviour) at <paramref name="position"/>, flying at <paramref name="velocity"/>.</summary>
    public GameObject Throw(Vector2 position, Vector2 velocity)
    {
        var file = Game.Scene.CreateObject("ThrownFile");
        file.Tag = FileTemplate.FileTag;
        file.Transform.Position = new Vector3(position, 0f);
        var body = file.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        file.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
        body.Velocity = velocity;
        return file;
    }

    /// <summary>Whether <paramref name="boss"/> is among the listeners of <paramref name="handlers"/>.</summary>
    public static bool Listens(Delegate? handlers, object boss) =>
        handlers is not null && Array.Exists(handlers.GetInvocationList(), d => ReferenceEquals(d.Target, boss));

    /// <summary>Whether <paramref name="boss"/> still listens to any event of the hub.</summary>
    public bool ListensToAnything(object boss)
    {
        var events = Game.Services.Events;
        return Listens(events.OnEndLevelEventHandler, boss) || Listens(events.OnLevelSelectEventHandler, boss)
            || Listens(events.OnCompleteLevelEventHandler, boss) || Listens(events.OnFolderGoToRightSideCompleteHandler, boss);
    }

    public void Dispose() => Game.Dispose();
}
