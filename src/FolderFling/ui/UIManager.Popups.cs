namespace FolderFling;

/// <summary>The popups' side of the UI manager: the win screen's slot, the rating hand-over and the backdrop count.</summary>
public sealed partial class UIManager
{
    public PopupRuntime? ScreenShotPopup;
    public PopupRuntime? RatingPopup;

    /// <summary>The store's rating dialog, whose conditions decide whether the rating popup is offered.</summary>
    public IRatingDialog? RatingDialog;

    /// <summary>Counts the popups that want the backdrop; <paramref name="ForceSet"/> sets the count instead of adding to it.</summary>
    public void BackgroundSwitch(int i, bool ForceSet) => BackgroundLock = ForceSet ? i : BackgroundLock + i;
}
