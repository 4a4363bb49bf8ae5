/*
 * Drives the hand selection inside a running headless desktop and checks its scroll arithmetic,
 * its buttons and its keys. The static formulas are called with plain numbers, while the other
 * checks write money and hands into the saved player data, open the popup and read back what it
 * shows. Input only takes effect when a frame is stepped, and a scroll or scale is judged after
 * the desktop has settled. xUnit builds a new instance for every test case, so money or hands set
 * in one case do not reach the next.
 */
using FolderFling.Engine.Input;

namespace FolderFling.Tests.Ui;

/// <summary>The hand selection on the headless desktop: its row, its snapping and its use and buy buttons.</summary>
public sealed class ChangeHandPopupTests : IDisposable
{
    private readonly DesktopGame _desk = new();

    private ChangeHandPopup Popup => (ChangeHandPopup)_desk.Ui.ChangeHandPopup!;

    private PlayerData Player => _desk.Saved.PlayerData;

    /// <summary>
    /// Eleven hands leave ten gaps, so the index is the position times ten, rounded and held within
    /// 0 to 10. For example 0.449 gives 4.49 and so 4, 0.05 gives 0.5 and goes up to 1, and 1.4
    /// gives 14, which is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-0.3f, 0)] // springing back past the first hand
    [InlineData(0.04f, 0)]
    [InlineData(0.05f, 1)] // half way between the first two goes to the later one
    [InlineData(0.449f, 4)]
    [InlineData(0.96f, 10)]
    [InlineData(1f, 10)]
    [InlineData(1.4f, 10)]
    public void TheHandNearestTheMiddleIsTheRoundedShareOfTheRow(float x, int index) =>
        Assert.Equal(index, ChangeHandPopup.IndexAt(x, 11));

    [Fact]
    public void EachSnapPositionCentresItsPictureInTheBuiltRow()
    {
        _desk.Open(Popup);
        var viewport = (Engine.UI.RectTransform)Popup.ItemContent!.Parent!;
        for (int i = 0; i < Popup.ArmImages.Count; i++)
        {
            // The popup's own scroll value and the scroll bar get the same position, so the two
            // agree when the frame runs.
            Popup.currentRectTransformValue = Popup.ScrollRect!.HorizontalNormalizedPosition = Popup.GetBarValue(i);
            _desk.Game.Step(); // the layout follows the scroll
            var picture = (Engine.UI.RectTransform)Popup.ArmImages[i].Transform;
            Assert.Equal(viewport.WorldCenter.X, picture.WorldCenter.X, 2);
        }
        Assert.Equal(0f, Popup.GetBarValue(0), 4);
        Assert.Equal(1f, Popup.GetBarValue(Popup.ArmImages.Count - 1), 4);
        // The formula itself, on a row with other numbers: spacing 10, cells 100, padding 5, row 1000, visible 300.
        Assert.Equal((20 + 5 + 250 - 150 + 3 * 110) / 700f, ChangeHandPopup.SnapPosition(10, 100, 5, 1000, 300, 3), 5);
    }

    [Fact]
    public void OpeningCentresTheHandInUseAtTheLargestScaleAndOffersUse()
    {
        // The hands are set before opening, because opening is what picks the hand to centre and
        // the button to offer.
        Player.UnlockedArmId = [ArmId.worker, ArmId.robot];
        Player.CurrentArmId = ArmId.robot;
        _desk.Open(Popup);
        Assert.Equal(ArmId.robot, Popup.currentArmId);
        Assert.True(Popup.UseButton!.GameObject.ActiveSelf);
        Assert.False(Popup.BuyWithGameMoneyButton!.GameObject.ActiveSelf);
        Assert.Equal(LocalizationManager.Instance.GetStringByKey("hand_name_robot"), Popup.ArmNameText!.Value);
        var robot = Popup.ArmImages.Single(a => a.Thisarmid == ArmId.robot);
        Assert.Equal(ChangeHandPopup.CentredScale, robot.Transform.LocalScale.X, 2);
        // The first hand is away from the middle here, so it has to be back at its plain scale.
        Assert.Equal(1f, Popup.ArmImages[0].Transform.LocalScale.X, 2);
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void BuyingTakesThePriceOnlyWhenTheMoneyIsEnough(int money, bool bought)
    {
        Player.MoneyCount = money;
        Player.UnlockedArmId = [ArmId.worker];
        Player.CurrentArmId = ArmId.worker;
        // The money was written straight into the saved data, so the counter is brought level with
        // it before the purchase is compared below.
        _desk.Ui.SetMoneyText(0);
        _desk.Open(Popup);
        // Four steps from the hand in use reach a hand that is still locked, so the buy button and
        // its price are on show.
        Popup.Step(4); // worker, parent, student, memer, swimmer
        _desk.Settle();
        Assert.Equal(ArmId.swimmer, Popup.currentArmId);
        Assert.Equal("1000", Popup.BuyWithGameMoneyText!.Value);

        _desk.Tap(Popup.BuyWithGameMoneyButton!);

        // The price is 1000: with exactly 1000 the purchase leaves 0, and with 999 nothing is
        // taken and the hand stays locked.
        Assert.Equal(bought ? 0 : money, Player.MoneyCount);
        Assert.Equal(bought, Player.UnlockedArmId.Contains(ArmId.swimmer));
        Assert.Equal(bought, Popup.UseButton!.GameObject.ActiveSelf);
        Assert.Equal(Player.MoneyCount.ToString(System.Globalization.CultureInfo.InvariantCulture), _desk.Ui.MoneyCountText!.Value);
        Assert.Equal(ArmId.worker, Player.CurrentArmId); // bought is not in use until "use"
        if (!bought) return;
        // With the bought hand centred, Enter does the work of the use button: it puts the hand in
        // use and closes the popup.
        _desk.Game.Backend.ScriptedInput.PressKey(Key.Enter);
        _desk.Settle();
        Assert.Equal(ArmId.swimmer, Player.CurrentArmId);
        Assert.False(Popup.IsFocus);
    }

    [Fact]
    public void ArrowKeysStepBetweenHandsAndStopAtTheEnds()
    {
        _desk.Open(Popup);
        for (int i = 0; i < 3; i++)
        {
            // One frame follows each press, so the presses are handled as separate steps and not
            // as one.
            _desk.Game.Backend.ScriptedInput.PressKey(Key.Left);
            _desk.Game.Step();
        }
        _desk.Settle();
        Assert.Equal(ArmId.worker, Popup.currentArmId);
        Assert.Equal(0f, Popup.ScrollRect!.HorizontalNormalizedPosition, 2);
        // More presses than there are hands to pass, so the surplus ones must leave the selection
        // on the last hand with the row fully scrolled.
        for (int i = 0; i < 14; i++)
        {
            _desk.Game.Backend.ScriptedInput.PressKey(Key.Right);
            _desk.Game.Step();
        }
        _desk.Settle();
        Assert.Equal(ArmId.coffee, Popup.currentArmId);
        Assert.Equal(1f, Popup.ScrollRect.HorizontalNormalizedPosition, 2);
    }

    public void Dispose() => _desk.Dispose();
}
