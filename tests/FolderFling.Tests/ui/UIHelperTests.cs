/*
 * Runs the coin and rubbish animations of UIHelper frame by frame in a headless game and measures
 * where the objects are. The constructor builds the scene layout first, because the coins come
 * from UIManager. Coins wait for different times before they move, so StartTimes steps the game
 * and notes the first movement of each; this uses up game time that later steps of a test build
 * on. Positions are world positions, while the burst radius is given in canvas pixels and has to
 * be converted.
 */
using System.Numerics;
using FolderFling.Engine.UI;

namespace FolderFling.Tests.Ui;

/// <summary>The coin and rubbish animations in the whole headless game.</summary>
public sealed class UIHelperTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameTestScene _game = new();

    public UIHelperTests()
    {
        SceneLayout.Build(_game.Scene, _game.Store);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>When each coin first leaves <paramref name="from"/>, in seconds after the start.</summary>
    private List<float> StartTimes(IReadOnlyList<Image> coins, Vector3 from, float seconds)
    {
        // Null means that the coin has not moved yet. The position is read after a step, so the
        // first possible time is one frame, and two extra frames allow for rounding at the end.
        var started = new float?[coins.Count];
        for (float t = Frame; t <= seconds + 2 * Frame; t += Frame)
        {
            _game.Step();
            for (int i = 0; i < coins.Count; i++)
                if (started[i] is null && Vector3.Distance(coins[i].Transform.Position, from) > 1e-4f) started[i] = t;
        }
        // Fails if a coin never moved within the time, before its missing value is read below.
        Assert.All(started, s => Assert.NotNull(s));
        return started.Select(s => s!.Value).ToList();
    }

    private List<Image> Coins(int count) => Enumerable.Range(0, count).Select(_ => UIManager.Instance.NewCoin()).ToList();

    /// <summary>
    /// The waits lie between time - 0.5, but not below 0, and time itself: 0.75 gives 0.25 to 0.75,
    /// and 0.25 gives 0 to 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 0.25f)] // a short shot starts every coin at once
    [InlineData(0.75f, 0.25f, 0.75f)] // a longer one spreads them over its last half second
    [InlineData(1.5f, 1f, 1.5f)]
    public void ShotCoinsWaitWithinTheLastHalfSecondOfTheirTime(float time, float earliest, float latest)
    {
        var from = new Vector3(1, 1, 0);
        var coins = Coins(40);
        foreach (var coin in coins) UIHelper.ShootMoneyParticle(from, new Vector3(6, 4, 0), coin, null, time);
        var starts = StartTimes(coins, from, latest);
        Assert.All(starts, s => Assert.InRange(s, earliest, latest + 2 * Frame));
        // Equal waits would still pass the range check. The spread has to fill 60% of the window,
        // so at least 0.3 s of a half second.
        Assert.True(starts.Max() - starts.Min() >= (latest - earliest) * 0.6f, "the waits are spread, not all alike");
    }

    [Fact]
    public void BurstCoinsWaitAQuarterToThreeQuartersOfASecondAndStayWhereTheyLand()
    {
        var from = new Vector3(-2, 0, 0);
        var coins = Coins(30);
        foreach (var coin in coins) UIHelper.MoneyExplode(from, coin);
        var starts = StartTimes(coins, from, 0.75f);
        Assert.All(starts, s => Assert.InRange(s, 0.25f, 0.75f + 2 * Frame));

        _game.Advance(1.5f);
        // Turns the radius from canvas pixels into world units, the measure of the positions
        // below.
        float radius = UIHelper.CoinBurstRadius / UIManager.Instance.CurrentCanvas.ReferencePixelsPerUnit;
        // The coins have had the time measured by StartTimes plus 1.5 s. Being in the same place
        // another second later shows that they rest.
        var landed = coins.Select(c => c.Transform.Position).ToList();
        _game.Advance(1f);
        for (int i = 0; i < coins.Count; i++)
        {
            Assert.True(coins[i].GameObject.ActiveSelf, "a burst coin waits for its gather");
            Assert.Equal(landed[i], coins[i].Transform.Position);
            Assert.True(Vector3.Distance(landed[i], from) <= radius + 1e-4f);
            Assert.Equal(1f, coins[i].Color.A, 3);
        }
    }

    [Fact]
    public void AGatheredCoinLandsInTheCounterRunsItsActionAndGoesBackToThePool()
    {
        var coin = Coins(1)[0];
        UIHelper.MoneyExplode(Vector3.Zero, coin);
        // Long enough for the longest wait of 0.75 s and the flight, so the gather starts from a
        // coin at rest.
        _game.Advance(2f);
        int landed = 0;
        var landedAt = Vector3.Zero;
        var to = new Vector3(7, 3, 0);
        // The position is taken inside the action, at the moment of landing, since the coin goes
        // back to the pool afterwards.
        UIHelper.MoneyGoTo(to, coin, () =>
        {
            landed++;
            landedAt = coin.Transform.Position;
        });
        _game.Advance(1.55f);
        Assert.Equal(1, landed);
        Assert.True(Vector3.Distance(to, landedAt) < 1e-3f, $"landed at {landedAt}");
        _game.Advance(0.5f);
        Assert.False(coin.GameObject.ActiveSelf, "the coin went back to the pool");
    }

    [Fact]
    public void RubbishFliesAlongAnArchSixUnitsHighAtItsMiddleAndLandsExactlyOnTheTarget()
    {
        var from = new Vector3(-10, 2, 3);
        var to = new Vector2(0, 2);
        var path = UIHelper.trashpath(from, to);
        Assert.Equal(10, path.Length);
        // Halfway from x -10 to 0 is -5, and the arch adds its full 6 to the height of 2, which
        // gives 8. The last point is the target with z 0, although the start has z 3.
        var middle = path[4]; // point 5 of 10
        Assert.Equal(-5f, middle.X, 4);
        Assert.Equal(2f + 6f, middle.Y, 4);
        Assert.Equal(new Vector3(0, 2, 0), path[9]);

        var trash = _game.Scene.CreateObject("Trash").Transform;
        trash.Position = from;
        UIHelper.ClearTrashTween(trash, to);
        float highest = float.MinValue;
        // Seventy frames of 1/60 s are about 1.17 s, enough for the whole flight, so the checks
        // after the loop see the end state.
        for (int frame = 0; frame < 70; frame++)
        {
            _game.Step();
            highest = MathF.Max(highest, trash.Position.Y);
        }
        // The top of the arch is 2 + 6 = 8; looking once per frame may miss it, hence the lower
        // bound of 7.5.
        Assert.InRange(highest, 7.5f, 8.0f);
        Assert.Equal(new Vector3(0, 2, 0), trash.Position);
        Assert.Equal(Vector3.Zero, trash.LocalScale);
    }
}
