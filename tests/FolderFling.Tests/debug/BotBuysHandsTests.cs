namespace FolderFling.Tests.Debug;

/// <summary>The bot's hand buying, on the headless desktop: it spends what it has on hands and plays with the last one bought.</summary>
public sealed class BotBuysHandsTests : IDisposable
{
    private readonly Ui.DesktopGame _desk = new();

    [Theory]
    [InlineData(false, 1400, ArmId.worker)]
    [InlineData(true, 1400, ArmId.student)] // two of the 500 hands, the second in use; 400 left is not enough for a third
    public void TheBotBuysTheCheapestHandsItCanAffordOnlyWhenAsked(bool buys, int money, ArmId inUse)
    {
        var player = _desk.Saved.PlayerData;
        DatabaseManager.Instance.AnswerToClassify((int)Grouping.worker);
        player.MoneyCount = money;
        var bot = _desk.Game.Add<FolderFling.Debug.AutoPlayer>();
        bot.Begin(_desk.Game.Backend.ScriptedInput, 1000, TextWriter.Null, buys);
        for (int i = 0; i < 60 * 30 && GameplayManager.Instance.CurrentGameState == GameState.LevelSelect; i++) _desk.Game.Step();

        Assert.Equal(inUse, player.CurrentArmId);
        Assert.Equal(buys ? money - 1000 : money, player.MoneyCount);
        Assert.Equal(buys ? 3 : 1, player.UnlockedArmId.Count);
        Assert.NotEqual(GameState.LevelSelect, GameplayManager.Instance.CurrentGameState); // and then it plays on
    }

    public void Dispose() => _desk.Dispose();
}
