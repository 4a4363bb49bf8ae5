using System.Numerics;

namespace FolderFling.Tests.Levels.Bosses.FolderReplacing;

/// <summary>The bosses that can be won once ignore any later file, even one that arrives while play still counts hits.</summary>
public sealed class OneHitTests : IDisposable
{
    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    public static TheoryData<LevelId> OneHitLevels => [LevelId.Apple, LevelId.Power9000, LevelId.YourMoney, LevelId.SilverAxe];

    private static Vector3 Above(BossRuntime boss) => boss switch
    {
        Apple => boss.ThrowTarget + new Vector3(0f, 2.5f, 0f),
        Power9000 power => (power.PowerNumber = 0) == 0 ? boss.Transform.Position + new Vector3(0f, 1.4f, 0f) : default,
        SilverAxe lake => lake.Transform.Position + new Vector3(0f, 1f, 0f),
        YourMoney money => money.Cup.Transform.Position + new Vector3(0f, 0.7f, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(boss)),
    };

    [Theory]
    [MemberData(nameof(OneHitLevels))]
    public void ASecondFileAfterTheWinHasNoEffect(LevelId level)
    {
        var boss = _level.Load<BossRuntime>(level);
        _level.Game.Advance(1f); // the thinker has risen, the hand has settled
        _level.Throw(Above(boss));
        Assert.True(_level.StepUntil(() => _level.Gameplay.CurrentGameState == GameState.WinGame, 6f), "the first file wins");
        int money = _level.Data.PlayerData.MoneyCount;

        // Even were hits to count again, the boss has been won.
        _level.Gameplay.CurrentGameState = GameState.GameStart;
        _level.Throw(Above(boss));
        _level.Game.Advance(boss is SilverAxe ? 5.5f : 2f);
        Assert.Equal(GameState.GameStart, _level.Gameplay.CurrentGameState);
        Assert.Equal(money, _level.Data.PlayerData.MoneyCount);
    }
}
