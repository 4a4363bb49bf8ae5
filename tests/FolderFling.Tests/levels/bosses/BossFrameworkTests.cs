/*
 * Runs the whole headless game with RecordingBoss standing in on the Euler level, so that calls
 * from the level controller and the event manager can be counted. The constructor builds the
 * scene, registers the boss template and plays the opening; LoadBossLevel then leaves the first
 * level and loads Euler. How the boss ends is chosen through the static RecordingBoss.Ending,
 * which a test must set before the level is left. The last test needs no boss and drives a
 * FallingObjectPool by hand.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using static FolderFling.GameConstants;

namespace FolderFling.Tests.Levels.Bosses;

/// <summary>The boss life cycle in the whole headless game: creation at load, the three ways to end, and the shared procedures.</summary>
public sealed class BossFrameworkTests : IDisposable
{
    private readonly GameTestScene _game = new();

    /// <summary>
    /// Read through the static instance on each use, since the manager exists only once the
    /// constructor has built the scene.
    /// </summary>
    private GameplayManager Gameplay => GameplayManager.Instance;

    /// <summary>A boss that counts its calls and ends in the style it is given.</summary>
    private sealed class RecordingBoss : BossRuntime
    {
        /// <summary>
        /// Static because the game creates the boss from its template, so a test has no instance to
        /// configure beforehand. Null means the boss destroys itself at once.
        /// </summary>
        public static Action<RecordingBoss>? Ending;
        public int Inits, Ends, Frames, Steps;

        public override void InitBossRuntime()
        {
            base.InitBossRuntime();
            Inits++;
        }

        public override void UpdateBossRuntime() => Frames++;

        public override void FixedUpdateBossRuntime() => Steps++;

        /// <summary>
        /// The base runs first, then the call is counted, then the chosen ending runs. Ends
        /// therefore counts requests to end, not destructions.
        /// </summary>
        public override void StartDestroySelf()
        {
            base.StartDestroySelf();
            Ends++;
            (Ending ?? (b => b.DestroyNow()))(this);
        }

        /// <summary>
        /// Opens an inherited procedure to the tests, whose Ending delegates call it from outside
        /// the boss.
        /// </summary>
        public void EndAlongWithFolder() => EndWithFolder();

        public BossSlowDownZone Zone(float scale) => TakeSlowDownZone(scale);
    }

    public BossFrameworkTests()
    {
        ReturningPlayer.Answered(_game.Store);
        SceneLayout.Build(_game.Scene, _game.Store);
        // A static value outlives the test object, so it is cleared here as well as in Dispose;
        // otherwise one test's ending could leak into the next.
        RecordingBoss.Ending = null;
        BossParts.Register<RecordingBoss>(_game.Scene.Prefabs, LevelId.Euler, (_, _, _) => { });
        _game.Advance(3.6f); // the opening routes into the first level
    }

    public void Dispose()
    {
        RecordingBoss.Ending = null;
        _game.Dispose();
    }

    /// <summary>
    /// Returns right after OnLoadGame, before any further frame is played, so counters and timers
    /// can be observed from the boss's first frame.
    /// </summary>
    private RecordingBoss LoadBossLevel()
    {
        Gameplay.OnLevelSelect();
        _game.Advance(1.5f);
        Gameplay.OnLoadGame(LevelId.Euler);
        return Assert.IsType<RecordingBoss>(Gameplay.CurrentBossRuntime);
    }

    [Fact]
    public void ABossLevelWithoutATemplatePlaysAsAPlainLevel()
    {
        // Without a registered template the load must leave the boss reference null and still
        // reach GameStart.
        _game.Scene.Prefabs.Unregister(ResourcesPath.BossPrefabPath + LevelId.Bug);
        Gameplay.OnLevelSelect();
        _game.Advance(1.5f);
        Gameplay.OnLoadGame(LevelId.Bug);
        Assert.Null(Gameplay.CurrentBossRuntime);
        _game.Advance(3.5f);
        Assert.Equal(GameState.GameStart, Gameplay.CurrentGameState);
    }

    [Fact]
    public void ATemplateWithoutItsBossIsLoggedAndPlaysAsAPlainLevel()
    {
        // Takes the place of the template the constructor registered for Euler with an object that
        // carries no boss component.
        _game.Scene.Prefabs.Register(ResourcesPath.BossPrefabPath + LevelId.Euler, scene => scene.CreateObject("Empty"));
        Gameplay.OnLevelSelect();
        _game.Advance(1.5f);
        Gameplay.OnLoadGame(LevelId.Euler);
        Assert.Null(Gameplay.CurrentBossRuntime);
        Assert.Contains(_game.Log.Lines, l => l == "Boss template Euler has no BossRuntime");
    }

    [Fact]
    public void LeavingForTheDesktopEndsTheBossOnceAndALaterEndOfLevelDoesNotReachIt()
    {
        var boss = LoadBossLevel();
        Assert.Equal(1, boss.Inits);
        _game.Step(5);
        Assert.True(boss.Frames >= 5 && boss.Steps >= 5, "the level controller drives the boss every frame and step");

        // OnLevelSelect already ends the boss; the two events after it would raise Ends to 2 or 3
        // if the boss still listened.
        Gameplay.OnLevelSelect();
        EventManager.TriggerOnEndLevelEvent();
        EventManager.TriggerOnLevelSelectEvent();
        Assert.Equal(1, boss.Ends);
        Assert.True(boss.SelfDestroy);
        _game.Step();
        Assert.True(boss.IsDestroyed);
        Assert.Null(Gameplay.CurrentBossRuntime);
    }

    [Fact]
    public void ABossThatLeavesWithTheFolderRunsThroughTheSlideOutAndIsGoneWhenItEnds()
    {
        RecordingBoss.Ending = b => b.EndAlongWithFolder();
        var boss = LoadBossLevel();
        _game.Advance(3.5f);
        Gameplay.OnLevelSelect();
        // Taken after leaving, so that only frames received during the slide-out can raise the
        // count above it.
        int framesAtLeaving = boss.Frames;

        _game.Step(10);
        Assert.False(boss.IsDestroyed, "still sliding out with the folder");
        Assert.True(boss.Frames > framesAtLeaving, "it keeps receiving frame calls while it slides out");

        _game.Advance(2f);
        Assert.True(boss.IsDestroyed);
    }

    [Fact]
    public void ABossDestroyedAnyOtherWayStopsListeningAndGivesItsZoneBack()
    {
        var boss = LoadBossLevel();
        var zone = boss.Zone(2f);
        Assert.Equal(new Vector3(2f, 2f, 2f), zone.GameObject.Transform.LocalScale);
        Assert.True(zone.GameObject.ActiveSelf);

        // Destroying the object directly bypasses StartDestroySelf, so the zone has to come back
        // through the destruction itself, and Ends stays 0 even after the event below.
        boss.GameObject.Destroy();
        _game.Step();
        Assert.True(zone.IsReturned);
        Assert.False(zone.GameObject.ActiveSelf, "parked in the pool");

        EventManager.TriggerOnLevelSelectEvent();
        Assert.Equal(0, boss.Ends);
    }

    [Fact]
    public void ABossesLateCallsAndCompletionsDoNothingOnceItIsGone()
    {
        var boss = LoadBossLevel();
        int fired = 0;
        // A delayed call, a sequence and a tween are all due after 0.5 seconds. The boss is gone
        // before then, and the 1 second played afterwards would let each of them fire if it had
        // survived.
        boss.Tweens.DelayedCall(0.5f, () => fired++);
        boss.Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => fired++);
        boss.Tweens.To(() => 0f, _ => { }, 1f, 0.5f).OnComplete(() => fired++);

        Gameplay.OnLevelSelect();
        _game.Advance(1f);
        Assert.True(boss.IsDestroyed);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void ABossCreatedWhileThePreviousOneSlidesOutReplacesTheReferenceAndTheOldOneStillEnds()
    {
        RecordingBoss.Ending = b => b.EndAlongWithFolder();
        var first = LoadBossLevel();
        _game.Advance(3.5f);
        Gameplay.OnLevelSelect();
        // Loaded with no time played after leaving, so the first boss is still waiting for the
        // folder's slide-out.
        Gameplay.OnLoadGame(LevelId.Euler);
        var second = Assert.IsType<RecordingBoss>(Gameplay.CurrentBossRuntime);
        Assert.NotSame(first, second);

        // Raised by hand to end the slide-out now. Both bosses share the same Ending, but only the
        // first has begun to end.
        EventManager.TriggerOnFolderGoToRightSideCompleteEvent();
        _game.Step();
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed, "the new boss has not begun to end: a slide-out reaches only bosses that wait for it");
        Assert.Same(second, Gameplay.CurrentBossRuntime);
    }

    [Fact]
    public void TheFallingPoolDropsOneCopyAtATimeFromAboveTheScreenAndRecyclesItBelow()
    {
        var owner = _game.Scene.CreateObject("Owner");
        var made = new List<GameObject>();
        // The factory records copies in creation order, which lets the end of the test recognise
        // the next one as made[1]. The fixed seed keeps the start positions repeatable.
        var pool = new FallingObjectPool(owner.Transform, 3, parent =>
        {
            var copy = _game.Scene.CreateObject("Copy", parent);
            copy.AddComponent<Rigidbody2D>();
            made.Add(copy);
            return copy;
        }, new Random(7));
        Assert.All(made, c => Assert.False(c.ActiveSelf));

        pool.Step();
        var first = Assert.IsType<GameObject>(pool.Falling);
        Assert.Single(made, c => c.ActiveSelf);
        // The start may lie up to 1 unit beyond the visible edge: a left edge at -8 would give a
        // reach of 9.
        float reach = -(WorldCoordinates.LeftVisableBoundryPosition.X - 1f);
        Assert.InRange(first.Transform.Position.X, -reach, reach);
        Assert.Equal(WorldCoordinates.TopVisableBoundryPosition.Y + 5f, first.Transform.Position.Y, 3);

        pool.Step();
        Assert.Same(first, pool.Falling);
        // Placed just past 5 units below the screen. The scene itself is not stepped, so the copy
        // stays exactly where it is put.
        first.Transform.Position = new Vector3(0f, WorldCoordinates.BottomVisableBoundryPosition.Y - 5.1f, 0f);
        pool.Step();
        Assert.Null(pool.Falling);
        Assert.False(first.ActiveSelf);
        // Recycling and launching take separate steps: the one before only emptied the slot, and
        // this one drops the next copy.
        pool.Step();
        Assert.Same(made[1], pool.Falling);
    }
}
