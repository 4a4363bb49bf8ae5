/*
 * Runs one mission claim through the whole game loop instead of calling the mission code directly.
 * Saved progress goes into the store first, the scene is built on it, and frames are stepped until
 * play begins. A scripted press and release on the bar then has to pay the reward and raise the
 * claim count while the level stays in GameStart.
 */
using System.Numerics;
using FolderFling.Engine.UI;

namespace FolderFling.Tests.Progress;

/// <summary>The mission bar during a level of the whole headless game: shown at the level's start and claimable while playing.</summary>
public sealed class MissionBarInLevelTests : IDisposable
{
    private readonly GameTestScene _game = new();

    public void Dispose() => _game.Dispose();

    private PresistentData Saved => DataManager.Instance.CurrentPresistentData;

    [Fact]
    public void TheBarShowsAtTheLevelsStartAndAClaimDuringPlayPaysAtOnce()
    {
        _game.Store.Save(GameConstants.SaveGameKey.PlayerGroupingBelongKey, (int)Grouping.worker);
        // Four levels at three stars make 12, past the first goal of 10, and Pennies at 0 adds a
        // beaten boss without adding stars.
        _game.Store.SaveRaw(GameConstants.SaveGameKey.CompletedLevelIdsKey, """{"Pennies":0,"1":3,"2":3,"3":3,"4":3}""");
        SceneLayout.Build(_game.Scene, _game.Store);
        // The 900-frame cap turns a start that hangs into a failed assert instead of an endless
        // loop.
        for (int frame = 0; frame < 900 && GameplayManager.Instance.CurrentGameState != GameState.GameStart; frame++) _game.Step();
        Assert.Equal(GameState.GameStart, GameplayManager.Instance.CurrentGameState);
        _game.Advance(1.2f);

        var missions = MissionManager.Instance;
        var bar = (RectTransform)missions.ClaimButton!.Transform;
        Assert.Equal(missions.ClaimButtonOriginalPos, bar.AnchoredPosition);
        Assert.Equal("12/10", missions.MissionState!.Value);
        int money = Saved.PlayerData.MoneyCount;

        // Press and release each get their own step, so the game sees the button down in one frame
        // and up in the next.
        _game.Backend.ScriptedInput.Press(_game.Scene.Ui.WorldToScreen(new Vector2(bar.WorldCenter.X, bar.WorldCenter.Y)));
        _game.Step();
        _game.Backend.ScriptedInput.Release();
        _game.Step();

        Assert.Equal(money + missions.CurrentMissionData.RewardMoney, Saved.PlayerData.MoneyCount);
        Assert.Equal(1, Saved.MissionManagerData.CompleteMissionCount);
        Assert.Equal(GameState.GameStart, GameplayManager.Instance.CurrentGameState);
        Assert.Equal(TutorialStep.BackToMenu, TutorialManager.Instance.CurrentTutorialStep); // the first claim ever: back to the desktop first
    }
}
