/*
 * Drives the mission bar through a DesktopGame, checking it by the singletons' state, the saved
 * data and the visible UI. Most tests first fix the star total with HoldStars and then call
 * StartLevel, which sets up the bar from that total and waits for its slide. Later progress
 * arrives through the level-complete event, and claims through taps or a direct call to
 * OnClaimMissionReward. A claim changes the saved money and count at once, while coins, counter
 * and next mission follow over time, so the tests advance the clock before checking those.
 */
using FolderFling.Engine.UI;
using FolderFling.Tests.Ui;

namespace FolderFling.Tests.Progress;

/// <summary>The mission bar in the whole game, held on the desktop: when it shows, its text, completion, claim and reward.</summary>
public sealed class MissionBarTests : IDisposable
{
    private readonly DesktopGame _desk = new();

    private MissionManager Missions => MissionManager.Instance;

    private PresistentData Saved => _desk.Saved;

    private RectTransform Bar => (RectTransform)Missions.ClaimButton!.Transform;

    /// <summary>
    /// X must equal the resting position exactly, so this turns true only when the slide has ended,
    /// not while the bar is still moving.
    /// </summary>
    private bool BarOnScreen => Bar.AnchoredPosition.X == Missions.ClaimButtonOriginalPos.X;

    public void Dispose() => _desk.Dispose();

    // Completed levels holding exactly `stars` stars in total, with a beaten boss among them (at 0 stars) when asked.
    private void HoldStars(int stars, bool bossBeaten = true)
    {
        // Clearing first makes a call replace the earlier total: HoldStars(9) followed by
        // HoldStars(10) leaves 10 stars, not 19.
        Saved.CompletedLevelIds.Clear();
        if (bossBeaten) Saved.CompletedLevelIds.Add(LevelId.Pennies, 0);
        foreach (int id in DatabaseManager.Instance.LevelDataCache.Keys)
        {
            if (stars == 0) break;
            // Bosses and Sheep are passed over, so the stars land only on normal levels that can
            // be won.
            if (LevelData.GetLevelTypeById(id) != LevelType.NormalLevel || id == (int)LevelId.Sheep) continue;
            // Each level takes at most three stars, so 25 becomes eight levels of 3 and one of 1.
            // The loop also ends when the levels run out, so a total above what they can hold
            // would come out short.
            int given = Math.Min(3, stars);
            Saved.CompletedLevelIds.Add((LevelId)id, given);
            stars -= given;
        }
        Saved.SaveCompletedLevelIds();
    }

    // What the level controller does when play starts, then the bar's slide.
    private void StartLevel()
    {
        Missions.OnStartGame();
        _desk.Settle();
    }

    // A won level: its stars are booked, then the level-complete event is raised.
    private void WinLevelWithStars(int total)
    {
        HoldStars(total);
        EventManager.TriggerOnCompleteLevelEvent();
    }

    /// <summary>
    /// All three signs must agree: the button accepts input, the claim image is active and the bar
    /// has its claimable scale. A negative assert therefore only shows that at least one of them is
    /// missing.
    /// </summary>
    private bool Claimable => Missions.ClaimButton!.Interactable && Missions.ClaimImage!.GameObject.ActiveSelf && Bar.LocalScale.X == MissionManager.ClaimableScale;

    /// <summary>
    /// Each of the first two rows breaks one condition, and the last two sit on either side of the
    /// reachable limit. Totals grow 10, 30, 60, 100, 150, 210, 280, 360, so six claims ask for 280
    /// and seven for 360. The five stars held are beside the point, since the bar shows for goals
    /// not yet met.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, false)] // no boss beaten yet
    [InlineData(true, true, 0, false)] // recording a trailer
    [InlineData(true, false, 0, true)]
    [InlineData(true, false, 6, true)] // 280 stars: the table still holds them
    [InlineData(true, false, 7, false)] // 360 stars: more than all levels give, so it could never be claimed
    public void TheBarShowsOnceABossIsBeatenOutsideTrailersWhileItsGoalCanBeMet(bool bossBeaten, bool trailer, int claimed, bool shown)
    {
        HoldStars(5, bossBeaten);
        DebugManager.Instance.AutoInToggle!.IsOn = trailer;
        Saved.MissionManagerData.CompleteMissionCount = claimed;

        StartLevel();

        Assert.Equal(shown, Missions.ShouldShowMissionBar());
        Assert.Equal(shown, BarOnScreen);
    }

    /// <summary>
    /// With 25 stars the first goal of 10 is met, so only the missing row can explain the refusal.
    /// The row is removed after the game has started, because InitMissionManager swaps a mission
    /// the table lacks for another one.
    /// </summary>
    [Fact]
    public void AMissionWhoseRowTheTableLacksIsNeitherShownNorPaid()
    {
        HoldStars(25);
        DatabaseManager.Instance.MissionDataCache.Remove(Saved.MissionManagerData.MissionId);
        int money = Saved.PlayerData.MoneyCount;

        StartLevel();
        Missions.OnClaimMissionReward();

        Assert.False(BarOnScreen);
        Assert.Equal(money, Saved.PlayerData.MoneyCount);
        Assert.Equal(0, Saved.MissionManagerData.CompleteMissionCount);
    }

    [Fact]
    public void NineStarsOfTenLeaveTheButtonInertAndAWinThatReachesTheGoalMakesItClaimable()
    {
        HoldStars(9);
        StartLevel();
        Assert.Equal("9/10", Missions.MissionState!.Value);
        Assert.False(Claimable);
        Assert.True(Missions.IsTracking);
        Assert.EndsWith("MissionIcon/CollectLevelStar", Missions.MissionIcon!.Sprite?.Name);

        // Calling the claim directly bypasses the inert button and shows that the method itself
        // refuses an unmet goal.
        Missions.OnClaimMissionReward();
        Assert.Equal(0, Saved.MissionManagerData.CompleteMissionCount);

        // The stars are booked before the event is raised, so the tracker reads the new total of
        // 10 when it reacts.
        WinLevelWithStars(10);
        Assert.True(Claimable);
        Assert.False(Missions.IsTracking, "the tracker stops once the goal is met");
        Assert.Equal("10/10", Missions.MissionState.Value);
    }

    [Fact]
    public void AGoalAlreadyMetAtSetUpIsClaimableAtOnceWithoutATracker()
    {
        HoldStars(25);
        StartLevel();

        Assert.Equal("25/10", Missions.MissionState!.Value);
        Assert.True(Claimable);
        Assert.False(Missions.IsTracking);
        WinLevelWithStars(28); // nothing listens: the text stays as set up
        Assert.Equal("25/10", Missions.MissionState.Value);
    }

    /// <summary>
    /// Follows a claim in time: money and count are saved at once, the coins are in the air after
    /// 1.1 seconds, and two seconds later the lock is gone and the next goal is shown. Of the 25
    /// stars, 10 belong to the claimed goal, which leaves 15 of the next 20.
    /// </summary>
    [Fact]
    public void AClaimPaysTheRewardAsCoinsThenTheNextGoalSlidesIn()
    {
        HoldStars(25);
        StartLevel();
        Saved.PlayerData.MoneyCount = 40;
        _desk.Ui.SetMoneyText(0);
        int reward = Missions.CurrentMissionData.RewardMoney;

        _desk.Tap(Missions.ClaimButton!);

        Assert.Equal(40 + reward, Saved.PlayerData.MoneyCount);
        Assert.Equal(1, Saved.MissionManagerData.CompleteMissionCount);
        Assert.Contains("\"CompleteMissionCount\":1", _desk.Game.Store.LoadRaw(GameConstants.SaveGameKey.MissionManagerDataKey));
        Assert.True(InputManager.InputLock > 0, "the coins fly under the input lock");
        _desk.Game.Advance(1.1f);
        Assert.Equal(MissionGoals.RewardCoins(reward).Length, FlyingCoins());

        _desk.Game.Advance(2);
        Assert.Equal(0, InputManager.InputLock);
        Assert.Equal((40 + reward).ToString(System.Globalization.CultureInfo.InvariantCulture), _desk.Ui.MoneyCountText!.Value);
        Assert.True(BarOnScreen, "the bar came back with the next mission");
        Assert.Equal("15/20", Missions.MissionState!.Value);
        Assert.False(Claimable);
        Assert.True(Missions.IsTracking);
    }

    /// <summary>
    /// The 100 stars cover both the first total of 10 and the second of 30, so two claims can
    /// follow each other without another win.
    /// </summary>
    [Fact]
    public void TheFirstClaimOnTheDesktopPointsStraightAtTheHandsAndLaterClaimsStartNoGuide()
    {
        HoldStars(100);
        StartLevel();
        _desk.Tap(Missions.ClaimButton!);
        Assert.Equal(TutorialStep.OpenChangeHandPopup, TutorialManager.Instance.CurrentTutorialStep);

        // Resetting the step to None lets the last assert notice a guide started by the second
        // claim, and the three seconds let the first reward finish so that the next tap is
        // accepted.
        TutorialManager.Instance.PlayTutorialStep(TutorialStep.None);
        _desk.Game.Advance(3);
        Assert.True(Claimable, "100 stars meet the second goal as well");
        _desk.Tap(Missions.ClaimButton!);
        Assert.Equal(2, Saved.MissionManagerData.CompleteMissionCount);
        Assert.Equal(TutorialStep.None, TutorialManager.Instance.CurrentTutorialStep);
    }

    /// <summary>
    /// Pays a reward without any claim, so no mission state is involved: 120 splits into coins of
    /// 50, 50 and 20, and 7 + 120 gives 127.
    /// </summary>
    [Fact]
    public void ARewardOf120SendsThreeCoinsAndTheCounterEndsOnTheStoredMoney()
    {
        Saved.PlayerData.MoneyCount = 7;
        _desk.Ui.SetMoneyText(0);

        Missions.GetMissionReward(120);

        Assert.Equal(127, Saved.PlayerData.MoneyCount);
        _desk.Game.Advance(1.1f);
        Assert.Equal(3, FlyingCoins());
        _desk.Game.Advance(2);
        Assert.Equal("127", _desk.Ui.MoneyCountText!.Value);
    }

    [Fact]
    public void TapsAreRefusedWhileTheRewardFlies()
    {
        HoldStars(100); // enough for the next goal too, so a second claim would pay
        StartLevel();
        _desk.Tap(Missions.ClaimButton!);
        Assert.Equal(1, Saved.MissionManagerData.CompleteMissionCount);

        // Forcing the button back on leaves the input lock as the thing that refuses the tap. The
        // tap on the settings app then shows that the lock covers other buttons too.
        Missions.ClaimButton!.Interactable = true;
        _desk.Tap(Missions.ClaimButton);
        var settings = _desk.Ui.AppRuntimes.First(app => app.AppRuntimeType == AppRuntimeType.setting);
        _desk.Tap(settings.AppRuntimeButton!);

        Assert.Equal(1, Saved.MissionManagerData.CompleteMissionCount);
        Assert.False(_desk.Ui.SettingPopup!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Counts the active children beside CoinParticle by name prefix, so the result depends on the
    /// moment: it has to be read while the coins are still in flight.
    /// </summary>
    private int FlyingCoins()
    {
        int count = 0;
        foreach (var child in _desk.Ui.CoinParticle!.Transform.Parent!.Children)
            if (child.GameObject.ActiveSelf && child.GameObject.Name.StartsWith("CoinParticle", StringComparison.Ordinal)) count++;
        return count;
    }
}
