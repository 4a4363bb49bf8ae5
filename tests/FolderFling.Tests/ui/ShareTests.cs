/*
 * Wins a level in a headless game, shares the photo from the win card and checks the files and the
 * note that result. The card calls ScreenShotManager, which writes the photo to the cache and
 * hands it to the DesktopShareSheet set in the constructor; the sheet makes the dated copy. The
 * photo exists only some time after the win, so the tests advance 1.6 s before sharing. The last
 * tests call the sheet directly for its rules on paths and missing files.
 */
using FolderFling.Engine.Assets;

namespace FolderFling.Tests.Ui;

/// <summary>Sharing the win photo: the cached picture, the copy in the pictures folder, the note, and sharing without a photo.</summary>
public sealed class ShareTests : IDisposable
{
    private readonly WinTestGame _game = new();
    private readonly string _pictures;

    public ShareTests()
    {
        // Only the path is put together here; the folder is not created, which the test without a
        // photo depends on.
        _pictures = Path.Combine(_game.DataPath, "Pictures");
        // The data folder is passed as the home folder, which is why the note shows the pictures
        // path with "~". This must be set before anything is shared.
        ScreenShotManager.Instance.ShareSheet = new DesktopShareSheet(_pictures, _game.DataPath);
    }

    public void Dispose() => _game.Dispose();

    private string CachedPhoto => Path.Combine(_game.Backend.Device.TemporaryCachePath, ScreenShotManager.SharedFileName);

    [Fact]
    public void SharingWritesThePhotoToTheCacheCopiesItUnderADatedNameAndSaysWhere()
    {
        _game.WinLevel();
        _game.Advance(1.6f);
        var photo = CameraManager.Instance.LatestSharingTexture!;
        // A fixed clock makes the file names predictable; one-digit parts are padded, so 5 and 9
        // become 05 and 09.
        _game.Backend.HeadlessDevice.LocalNow = new DateTime(2026, 12, 26, 17, 5, 9, DateTimeKind.Local);

        WinTestGame.Card.onClickShareScreenShot();
        WinTestGame.Card.onClickShareScreenShot(); // the same second: a second copy beside the first

        // Compares decoded pixels, not file bytes, so the PNG compression does not matter.
        var cached = PngCodec.Decode("cached", File.ReadAllBytes(CachedPhoto));
        Assert.Equal((photo.Width, photo.Height), (cached.Width, cached.Height));
        Assert.Equal(photo.Pixels, cached.Pixels);
        // In ordinal order the space of " (2)" sorts before the dot of ".png", so the second copy
        // comes first.
        Assert.Equal(
            ["FolderFling 2026-12-26 17-05-09 (2).png", "FolderFling 2026-12-26 17-05-09.png"],
            Directory.GetFiles(_pictures).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var notice = ScreenShotManager.Instance.ShareNotice!;
        Assert.True(notice.GameObject.ActiveSelf);
        // The note writes the home folder "~".
        Assert.Contains(Path.Combine("~", "Pictures", "FolderFling 2026-12-26 17-05-09 (2).png"), notice.Message.Value);
        Assert.Equal(_pictures, notice.Folder);
        // The desktop needs no pause for sharing: the card carries on.
        Assert.Equal(1f, _game.Scene.Clock.TimeScale);
        Assert.Equal(GameState.WinGame, WinTestGame.Gameplay.CurrentGameState);
        WinTestGame.Card.onClickNextButton(); // the note goes with the card
        _game.Advance(0.55f);
        Assert.False(notice.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheNoteHidesItselfAfterAWhile()
    {
        _game.WinLevel();
        _game.Advance(1.6f);
        WinTestGame.Card.onClickShareScreenShot();
        var notice = ScreenShotManager.Instance.ShareNotice!;
        // The two checks lie on either side of the limit: 0.2 s before it, then 0.3 s later, 0.1 s
        // past it.
        _game.Advance(ShareNotice.ShowSeconds - 0.2f);
        Assert.True(notice.GameObject.ActiveSelf);
        _game.Advance(0.3f);
        Assert.False(notice.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutAPhotoNothingIsWrittenSharedOrPaused()
    {
        _game.WinLevel();
        _game.Advance(1.6f);
        // From here on there is no photo to share, so sharing reports false and the card's button
        // has to end without effect.
        CameraManager.Instance.Destroytt();
        Assert.False(ScreenShotManager.Instance.ShareCurrentScreenShot());
        WinTestGame.Card.onClickShareScreenShot();
        Assert.False(File.Exists(CachedPhoto));
        // The folder is still missing, so the sheet did not even prepare a copy.
        Assert.False(Directory.Exists(_pictures));
        Assert.False(ScreenShotManager.Instance.ShareNotice!.GameObject.ActiveSelf);
        Assert.Equal(1f, _game.Scene.Clock.TimeScale);
    }

    [Fact]
    public void TheShareMessageNamesTheFileItsFolderAndTheGameWithHiddenNamesShown()
    {
        // The message is built from the current level data, so setting that is enough and no level
        // has to be won.
        WinTestGame.Gameplay.CurrentLevelData = DatabaseManager.Instance.LevelDataCache[(int)LevelId.FourOFour];
        Assert.Equal("I just flung Page Not Found into The Internet in Folder Fling! Your turn!", ScreenShotManager.Instance.GetShareMessage());
    }

    /// <summary>
    /// The lookup answers for XDG_PICTURES_DIR alone and gives null for other names. "$HOME" is
    /// replaced by the home folder passed in, and a setting that is relative, empty or missing
    /// gives that folder plus "Pictures".
    /// </summary>
    [Theory]
    [InlineData("/data/me/Bilder", "/data/me/Bilder")]
    [InlineData("$HOME/Bilder", "/home/me/Bilder")] // as the desktop's user-folder file writes it
    [InlineData("Pictures", "/home/me/Pictures")] // not a full path: the usual folder
    [InlineData("", "/home/me/Pictures")]
    [InlineData(null, "/home/me/Pictures")]
    public void ThePicturesFolderFollowsTheDesktopsSettingOrElseTheHomeFolder(string? setting, string expected) =>
        Assert.Equal(expected, DesktopShareSheet.ResolvePicturesFolder(name => name == "XDG_PICTURES_DIR" ? setting : null, "/home/me"));

    /// <summary>
    /// The home folder has to match as a whole folder name. A plain prefix test would turn
    /// "/home/meow" into "~ow".
    /// </summary>
    [Theory]
    [InlineData("/home/me/Pictures/a.png", "~/Pictures/a.png")]
    [InlineData("/home/meow/Pictures/a.png", "/home/meow/Pictures/a.png")] // another user's folder that merely starts alike
    [InlineData("/data/Pictures/a.png", "/data/Pictures/a.png")]
    public void TheNoteWritesTheHomeFolderAsATilde(string path, string shown) =>
        Assert.Equal(shown, new DesktopShareSheet("/home/me/Pictures", "/home/me").Shown(path));

    [Fact]
    public void AMissingPictureOrFolderSharesAndOpensNothing()
    {
        var sheet = new DesktopShareSheet(_pictures, _game.DataPath);
        // A missing picture is reported through the result and not thrown, so callers have to look
        // at IsShared.
        Assert.False(sheet.Share(Path.Combine(_game.DataPath, "none.png"), "message", DateTime.UnixEpoch).IsShared);
        Assert.False(sheet.OpenFolder(Path.Combine(_game.DataPath, "no such folder")));
    }
}
