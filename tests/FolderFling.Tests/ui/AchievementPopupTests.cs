/*
 * Plays the path from the settings' sync row to the achievement board in a whole desktop game.
 * Saved progress is put in place first, then the row is tapped and the board's rows, its record
 * file and the back button are checked.
 */
namespace FolderFling.Tests.Ui;

/// <summary>The achievement board from the settings, in the whole game held on the desktop, with the desktop's own board.</summary>
public sealed class AchievementPopupTests : IDisposable
{
    private readonly DesktopGame _desk = new();

    public void Dispose() => _desk.Dispose();

    [Fact]
    public void TheSyncRowSendsWhatTheBoardLacksAndShowsEveryAchievementWithItsState()
    {
        // 50 stars earned while the game was not listening: the sync reports them.
        for (int i = 1; i <= 17; i++) _desk.Saved.CompletedLevelIds[(LevelId)i] = 3;
        _desk.Open(_desk.Ui.SettingPopup!);
        // The button has no property of its own here, so it is reached through the parent of its
        // label.
        var sync = _desk.Ui.SettingPopup!.SyncText!.Transform.Parent!.GetComponent<Engine.UI.Button>()!;
        Assert.True(sync.GameObject.ActiveInHierarchy);

        _desk.Tap(sync);
        _desk.Settle();

        var popup = _desk.Ui.AchievementPopup!;
        Assert.True(popup.IsFocus);
        // One row for each id, in the order the enum gives.
        Assert.Equal(Enum.GetValues<AchievementId>(), popup.Rows.Select(row => row.Id));
        // Seventeen levels at three stars make 51, just past the 50 needed.
        var stars = popup.Rows.Single(row => row.Id == AchievementId.star_collector);
        string today = _desk.Device.LocalNow.ToString(AchievementPopup.DateFormat, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("Done " + today, stars.State.Value);
        Assert.Equal("Not yet", popup.Rows.Single(row => row.Id == AchievementId.shopper).State.Value);
        Assert.True(File.Exists(Path.Combine(_desk.Device.DataPath, LocalAchievementBoard.RecordFileName)), "the board keeps its own record");

        _desk.PressBack();
        _desk.Settle();
        Assert.False(popup.IsFocus);
        Assert.True(_desk.Ui.SettingPopup.IsFocus, "one press closes the board, not the settings under it");
    }
}
