/*
 * Checks how ObjectPoolManager lends, takes back and reuses copies of a prefab template. The
 * constructor registers a coin prefab whose factory counts its calls, so a test can tell a reused
 * copy from a newly built one. Copies go out through CreateObject and come back through
 * DestroyObject, which also has to end the animations and delayed calls tied to them. The input
 * lock is shared static state, so it is set to zero before and after each test.
 */
using System.Numerics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;

namespace FolderFling.Tests.Play;

public sealed class ObjectPoolManagerTests : IDisposable
{
    private const string CoinPath = "Prefab/TestCoin";

    private readonly GameTestScene _game = new();
    private readonly ObjectPoolManager _pool;
    private readonly GameObject _template;
    /// <summary>
    /// Counts factory runs. Loading the template adds nothing: after two loans the count is exactly
    /// 2.
    /// </summary>
    private int _built;

    /// <summary>
    /// The prefab is registered before the template is loaded, because Load returns null for an
    /// unknown path.
    /// </summary>
    public ObjectPoolManagerTests()
    {
        _game.Scene.Prefabs.Register(CoinPath, scene =>
        {
            _built++;
            return scene.CreateObject("Coin");
        });
        _pool = _game.Add<ObjectPoolManager>();
        _pool.InitObjectPoolManager();
        _template = PrefabTemplate.Load(_game.Scene, CoinPath)!;
        InputManager.InputLock = 0;
    }

    public void Dispose()
    {
        InputManager.InputLock = 0;
        _game.Dispose();
    }

    /// <summary>
    /// A returned copy is switched off and parked under the pool. The third loan must bring that
    /// same object back with the new position and rotation, and the count staying at 2 shows that
    /// nothing was built for it.
    /// </summary>
    [Fact]
    public void CopiesInUseAreNeverLentTwice_AndTheOneGivenBackIsLentNext()
    {
        var first = _pool.CreateObject(_template, Vector3.Zero, 0f);
        var second = _pool.CreateObject(_template, Vector3.Zero, 0f);
        Assert.NotSame(first, second);
        Assert.Equal(2, _built);

        _pool.DestroyObject(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(_pool.Transform, first.Transform.Parent);

        var third = _pool.CreateObject(_template, new Vector3(3f, 4f, 0f), 90f);
        Assert.Same(first, third);
        Assert.True(third.ActiveSelf);
        Assert.Equal(new Vector3(3f, 4f, 0f), third.Transform.Position);
        Assert.Equal(90f, third.Transform.Rotation, 3);
        Assert.Equal(2, _built);
    }

    /// <summary>
    /// Free copies are reused last in, first out: a goes back first and b second, so b is lent next
    /// while a stays free. Destroying a and then forcing a new copy raises the count from 2 to 3.
    /// </summary>
    [Fact]
    public void TheNewestFreeCopyIsReused_DestroyedCopiesAreForgotten_AndForcingMakesANewOne()
    {
        var a = _pool.CreateObject(_template, Vector3.Zero, 0f);
        var b = _pool.CreateObject(_template, Vector3.Zero, 0f);
        _pool.DestroyObject(a);
        _pool.DestroyObject(b);
        Assert.Same(b, _pool.CreateObject(_template, Vector3.Zero, 0f));

        _pool.DestroyObject(a, forceDestroy: true);
        // One frame lets the destruction take effect before the pool is asked again.
        _game.Step();
        var forced = _pool.CreateObject(_template, Vector3.Zero, 0f, forceCreateNew: true);
        Assert.NotSame(a, forced);
        Assert.False(forced.IsDestroyed);
        Assert.Equal(3, _built);
    }

    /// <summary>
    /// The overload with a parent takes no position, so the spare keeps the (2, 0, 0) it was last
    /// lent at; the holder sits at the origin. The copy in use stays under the pool, which is where
    /// loans without a parent live. With the spare gone, the last call has to build a fresh copy,
    /// and that one must land under the holder too.
    /// </summary>
    [Fact]
    public void LendingUnderAParentMovesOnlyTheCopyLent()
    {
        var inUse = _pool.CreateObject(_template, Vector3.Zero, 0f);
        var spare = _pool.CreateObject(_template, new Vector3(2f, 0f, 0f), 0f);
        _pool.DestroyObject(spare);
        var holder = _game.Scene.CreateObject("Holder").Transform;

        var lent = _pool.CreateObject(_template, holder);

        Assert.Same(spare, lent);
        Assert.Same(holder, lent.Transform.Parent);
        Assert.Equal(new Vector3(2f, 0f, 0f), lent.Transform.Position);
        Assert.Same(_pool.Transform, inUse.Transform.Parent);
        var fresh = _pool.CreateObject(_template, holder);
        Assert.Same(holder, fresh.Transform.Parent);
    }

    /// <summary>
    /// Three kinds of pending work are put on the coin: a move on its own transform, an unowned
    /// sequence and an unowned delayed call. The unowned ones are linked to the coin through
    /// PooledObject.Track, so that giving it back can end them.
    /// </summary>
    [Fact]
    public void ACopyGivenBackLosesItsAnimationsAndDelayedCalls_AndTheirInputLockIsReleasedOnce()
    {
        var coin = _pool.CreateObject(_template, Vector3.Zero, 0f);
        var calls = new List<string>();
        coin.Transform.MoveTo(new Vector3(5f, 0f, 0f), 1f);
        var flight = PooledObject.Track(coin, _game.Scene.Tweens.UnownedSequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add("sequence"))
            .SetUpdate(realTime: true));
        InputManager.HoldLockDuring(flight);
        PooledObject.Track(coin, _game.Scene.Tweens.UnownedDelayedCall(0.5f, () => calls.Add("delayed")));
        _game.Step();

        _pool.DestroyObject(coin);
        Assert.Equal(0, InputManager.InputLock);
        // Giving the same copy back a second time must not lower the lock again.
        _pool.DestroyObject(coin);
        // 1.5 s outlasts both the 0.5 s calls and the 1 s move, so anything still alive would have
        // fired or carried the coin to x = 5.
        _game.Advance(1.5f);

        Assert.Empty(calls);
        Assert.Equal(0, InputManager.InputLock);
        Assert.True(coin.Transform.Position.X < 1f, "the move stopped where it was");
    }

    /// <summary>
    /// A plain scene object is refused with an exception, an unknown path gives null, and loading a
    /// known path again returns the same template, not a second one.
    /// </summary>
    [Fact]
    public void OnlyTemplatesCanBeLent()
    {
        var plain = _game.Scene.CreateObject("NotATemplate");
        Assert.Throws<ArgumentException>(() => _pool.CreateObject(plain, Vector3.Zero, 0f));
        Assert.Null(PrefabTemplate.Load(_game.Scene, "Prefab/Missing"));
        Assert.Same(_template, PrefabTemplate.Load(_game.Scene, CoinPath));
    }

    /// <summary>
    /// Load must notice that its remembered template is destroyed and make another, which the pool
    /// then accepts. The second scene registers the same path and must get a template that belongs
    /// to it, not the one from the first scene.
    /// </summary>
    [Fact]
    public void ATemplateWhoseStandInWasDestroyedIsMadeAnew_AndEachSceneHasItsOwn()
    {
        _template.Destroy();
        _game.Step();

        var again = PrefabTemplate.Load(_game.Scene, CoinPath)!;
        Assert.NotSame(_template, again);
        Assert.False(again.IsDestroyed);
        Assert.Same(again, PrefabTemplate.Load(_game.Scene, CoinPath));
        Assert.NotNull(_pool.CreateObject(again, Vector3.Zero, 0f));

        using var other = new GameTestScene();
        other.Scene.Prefabs.Register(CoinPath, scene => scene.CreateObject("Coin"));
        var theirs = PrefabTemplate.Load(other.Scene, CoinPath)!;
        Assert.Same(other.Scene, theirs.Scene);
    }
}
