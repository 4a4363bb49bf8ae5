using FolderFling.Engine.Assets;

namespace FolderFling;

/// <summary>
/// The win photo's flash and its sharing. When the file lands, the flash fades in (the photo was taken on the way
/// in), the win screen opens behind it, and the flash fades out; the win screen moves the game on when the player
/// taps next, replay or share.
/// </summary>
public sealed class ScreenShotManager : Manager<ScreenShotManager>
{
    /// <summary>Length of each half of the win flash.</summary>
    public const float FlashSeconds = 0.5f;

    /// <summary>The name the shared photo is written under in the app's cache folder.</summary>
    public const string SharedFileName = "shared img.png";

    private IShareSheet? _shareSheet;

    /// <summary>The win screen the flash opens (set in the layout).</summary>
    public ScreenShotPopup? ScreenShotPopup;

    /// <summary>Tells the player where a shared photo went (set in the layout).</summary>
    public ShareNotice? ShareNotice;

    /// <summary>The platform's share sheet; the desktop's own until a test or platform sets another.</summary>
    public IShareSheet ShareSheet
    {
        get => _shareSheet ??= DesktopShareSheet.ForThisUser();
        set => _shareSheet = value;
    }

    /// <summary>Start-up step 19; nothing to prepare.</summary>
    public void InitScreenShotManager() { }

    /// <summary>
    /// The win flash: once it covers the screen the win screen opens, then it fades and <paramref name="completedAction"/>
    /// runs. A boss's winning moment that comes due after the player has left the level finds no win, and shows nothing.
    /// </summary>
    public void OnHitTheFolder(Action? completedAction)
    {
        if (GameplayManager.Instance.CurrentGameState != GameState.WinGame)
        {
            Scene.Log.Write("OnHitTheFolder without a win: nothing to show");
            return;
        }
        var camera = CameraManager.Instance;
        camera.PlayFlashOn(() =>
        {
            // The flash takes a second and a half: the win screen is only for a win that still stands.
            if (GameplayManager.Instance.CurrentGameState == GameState.WinGame) ScreenShotPopup?.OpenPopup();
            camera.PlayFlashOff(completedAction, FlashSeconds);
        }, FlashSeconds);
    }

    /// <summary>
    /// Shares the latest photo with the share message: written to "shared img.png" in the app's cache folder and handed
    /// to the share sheet. Without a photo nothing is written or shared. Returns whether the photo was shared.
    /// </summary>
    public bool ShareCurrentScreenShot()
    {
        AnalyticsManager.Instance.TrackEvent(EventId.shareLevel);
        var message = GetShareMessage();
        Scene.Log.Write(message);
        var photo = CameraManager.Instance.LatestSharingTexture;
        if (photo is null) return false;

        string path;
        try
        {
            var cache = Scene.Device.TemporaryCachePath;
            Directory.CreateDirectory(cache);
            path = Path.Combine(cache, SharedFileName);
            File.WriteAllBytes(path, PngCodec.Encode(photo.Width, photo.Height, photo.Pixels));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Write("ShareCurrentScreenShot could not write the photo: " + e.Message);
            return false;
        }
        var outcome = ShareSheet.Share(path, message, Scene.Device.LocalNow);
        if (outcome.IsShared) ShareNotice?.Show(outcome);
        return outcome.IsShared;
    }

    /// <summary>The share message with the level's file, its folder and the game's title filled in (hidden names shown).</summary>
    public string GetShareMessage()
    {
        var localization = LocalizationManager.Instance;
        var level = GameplayManager.Instance.CurrentLevelData;
        var file = localization.GetStringByFileId((FileId)level.GameLevelId, isShow: true) ?? "";
        var folder = localization.GetStringByFolderId(level.FolderId, isShow: true) ?? "";
        var title = localization.GetStringByKey("game_title") ?? "";
        return (localization.GetStringByKey("share_level_message") ?? "")
            .Replace("@param1", file, StringComparison.Ordinal)
            .Replace("@param2", folder, StringComparison.Ordinal)
            .Replace("@param3", title, StringComparison.Ordinal);
    }
}
