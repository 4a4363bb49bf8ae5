/*
 * Checks that static lookups (managers, screen edges, events, input lock, random streams) follow
 * LoadedScene.Current. Both scenes are built for each test, and the In helpers switch to one of
 * them before reading or acting. A release action is the exception: it belongs to the scene that
 * raised the lock, whichever is loaded.
 */
namespace FolderFling.Tests.Core;

/// <summary>Two game scenes in one process, each built by the real layout, never see each other's services.</summary>
public sealed class SceneIsolationTests : IDisposable
{
    // A 16:9 scene and a 4:3 one: the same visible width, so the 4:3 screen shows more height.
    private readonly GameTestScene _wide = new(seed: 1);
    private readonly GameTestScene _square = new(seed: 2, width: 1024, height: 768);

    public SceneIsolationTests()
    {
        // The wide layout is built although the square scene was loaded last, so Build has to go
        // by the scene it is given.
        SceneLayout.Build(_wide.Scene, _wide.Store);
        SceneLayout.Build(_square.Scene, _square.Store);
    }

    public void Dispose()
    {
        _wide.Dispose();
        _square.Dispose();
    }

    /// <summary>
    /// Switches the loaded scene and leaves it switched. The read is passed as a function so that
    /// its static lookups run after the switch, not while the arguments are evaluated.
    /// </summary>
    private static T In<T>(GameTestScene game, Func<T> read)
    {
        LoadedScene.Current = game.Scene;
        return read();
    }

    private static void In(GameTestScene game, Action act)
    {
        LoadedScene.Current = game.Scene;
        act();
    }

    [Fact]
    public void EachSceneFindsItsOwnManagersAndScreenEdges()
    {
        Assert.Same(_wide.Scene, In(_wide, () => GameplayManager.Instance.Scene));
        Assert.Same(_square.Scene, In(_square, () => GameplayManager.Instance.Scene));
        Assert.Same(_wide.Scene, In(_wide, () => FolderManager.Instance.Scene));

        Assert.Equal(5f, In(_wide, () => GameConstants.WorldCoordinates.TopVisableBoundryPosition.Y), 3);
        // 0.75 / 0.5625 × 5 ≈ 6.67, against 5 for the wide scene.
        Assert.Equal(768 / 1024f / 0.5625f * 5f, In(_square, () => GameConstants.WorldCoordinates.TopVisableBoundryPosition.Y), 3);

        // Creating it also makes it the loaded scene, so HasInstance below asks this one, without
        // In.
        using var bare = new GameTestScene();
        Assert.False(GameplayManager.HasInstance, "a scene without the layout borrowed another scene's manager");
    }

    [Fact]
    public void AManagerMadeAgainAfterItsObjectWasDestroyedIsTheOneFound()
    {
        using var game = new GameTestScene();
        LoadedScene.Current = game.Scene;
        var first = game.Add<SpawnManager>();
        Assert.Same(_wide.Scene, In(_wide, () => SpawnManager.Instance.Scene));
        Assert.Same(first, In(game, () => SpawnManager.Instance));

        first.GameObject.Destroy();
        // Step also makes this the loaded scene, which the lookups below rely on.
        game.Step();
        Assert.False(SpawnManager.HasInstance);
        var second = game.Add<SpawnManager>();
        Assert.Same(second, SpawnManager.Instance);
    }

    [Fact]
    public void ListenersHearOnlyTheirOwnScenesEvents()
    {
        int wideHeard = 0, squareHeard = 0;
        In(_wide, () => EventManager.OnCompleteLevelEventHandler += () => wideHeard++);
        In(_square, () => EventManager.OnCompleteLevelEventHandler += () => squareHeard++);

        In(_square, EventManager.TriggerOnCompleteLevelEvent);
        Assert.Equal((0, 1), (wideHeard, squareHeard));

        // Clears the square scene's listeners only: the wide one must still be heard, taking the
        // counts from (0, 1) to (1, 1).
        In(_square, EventManager.RemoveAllListeners);
        In(_wide, EventManager.TriggerOnCompleteLevelEvent);
        Assert.Equal((1, 1), (wideHeard, squareHeard));
    }

    [Fact]
    public void TheInputLockIsLoweredInTheSceneThatRaisedItWhicheverIsCurrent()
    {
        // RaiseOnce returns the action that lowers the lock again; the explicit type argument
        // picks the In that hands it back.
        var release = In<Action>(_wide, InputManager.RaiseOnce);
        Assert.Equal(0, In(_square, () => InputManager.InputLock));

        // Makes the other scene current on purpose: a release that went by the current scene would
        // leave the wide scene's lock raised.
        LoadedScene.Current = _square.Scene;
        release();

        Assert.Equal(0, In(_wide, () => InputManager.InputLock));
        Assert.Equal(0, In(_square, () => InputManager.InputLock));
        Assert.Equal(0, In(_wide, () => InputManager.Instance.lockvalue));
    }

    [Fact]
    public void DrawingFromOneScenesStreamsLeavesTheOthersWhereTheyWere()
    {
        _wide.Services.Reseed(10);
        _square.Services.Reseed(20);
        // The expected streams are seeded by a fixed offset from the scene's seed: 10 + 1 for the
        // folder manager, 20 + 3 for the UI.
        var wideFolder = new Random(11);
        var squareUi = new Random(23);

        for (int i = 0; i < 5; i++)
        {
            // Draws alternate between the scenes, so a stream shared by both would break the match
            // with the separate generators.
            Assert.Equal(wideFolder.NextSingle(), In(_wide, () => FolderManager.Instance.Random.NextSingle()));
            Assert.Equal(squareUi.NextDouble(), In(_square, () => UiRandom.Next.NextDouble()));
        }
    }
}
