using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The rating request after the thank-you level's win screen: five stars hand the player to the store's rating
/// dialog, fewer stars or the close button just close. Closing after that win moves the game on past it.
/// </summary>
public sealed class RatingPopup : PopupRuntime
{
    public Button? ClosePopupButton;
    public Button? FewerStarButton;
    public Button? FiveStarButton;
    public Text? RatingText;

    /// <inheritdoc />
    public override void InitPopup() => initButtons();

    /// <summary>Close and fewer stars close; five stars go to the store's dialog.</summary>
    public void initButtons()
    {
        ClosePopupButton?.OnClick.AddListener(UnlockedTap.Of(ClosePopup));
        FewerStarButton?.OnClick.AddListener(UnlockedTap.Of(ClosePopup));
        FiveStarButton?.OnClick.AddListener(UnlockedTap.Of(linkToRating));
    }

    /// <summary>Opens with its chime and the request in the current language.</summary>
    public override void OpenPopup()
    {
        base.OpenPopup();
        AnalyticsManager.Instance.TrackAction(ActionId.rateGamePopup);
        AudioManager.Instance.PlayAudioId(AudioId.notification_popup);
        if (RatingText is not null)
        {
            RatingText.Value = LocalizationManager.Instance.GetStringByKey("rate_message_0") + "\n" + LocalizationManager.Instance.GetStringByKey("rate_message_1");
            RatingText.Font = LocalizationManager.Instance.CurrentFont;
        }
    }

    /// <summary>
    /// Hands over to the store's dialog, subject to its own conditions, and closes. The game is not paused for it:
    /// on the desktop the dialog is part of the game and the player never leaves.
    /// </summary>
    public void linkToRating()
    {
        AnalyticsManager.Instance.TrackAction(ActionId.rateGame);
        UIManager.Instance.RatingDialog?.Show(RatingDialogTexts.Standard, ignoreConditions: false);
        ClosePopup();
    }

    /// <summary>Closes; after the thank-you level's win the game moves on past it.</summary>
    public override void ClosePopup()
    {
        if (!GameObject.ActiveSelf || IsScaling) return;
        base.ClosePopup();
        if (GameplayManager.Instance.CurrentGameState == GameState.WinGame) GameplayManager.Instance.OnEndGame();
    }

    /// <summary>Builds the closed popup under <paramref name="layer"/>.</summary>
    public static RatingPopup Build(Transform layer)
    {
        var (popup, panel, title, close) = PopupPanel.Build<RatingPopup>(layer, "RatingPopup", 1100, 700, "rate_message_0");
        title.GameObject.SetActive(false); // the request text carries the title line
        popup.ClosePopupButton = close;
        popup.RatingText = Ui.Text("RatingText").Under(panel).At(0, 120).Size(960, 260).FitFontSize(52).Color(UILayout.Ink).Align(TextAlignment.MiddleCenter);
        var five = Ui.Button("FiveStarButton").Under(panel).Anchor(0.5f, 0).At(-230, 140).Size(400, 130).Sprite("Sprites/UI/Button").Sliced(32).Color(PopupPanel.ButtonColor);
        Stars(five.Rect, 5);
        var fewer = Ui.Button("FewerStarButton").Under(panel).Anchor(0.5f, 0).At(230, 140).Size(400, 130).Sprite("Sprites/UI/Button").Sliced(32).Color(PopupPanel.QuietButtonColor);
        Stars(fewer.Rect, 3);
        popup.FiveStarButton = five;
        popup.FewerStarButton = fewer;
        return popup;
    }

    // The answers are drawn as rows of stars, which every language reads the same.
    private static void Stars(Transform button, int count)
    {
        const float size = 66;
        for (int i = 0; i < count; i++)
            Ui.Image("Star" + i).Under(button).At((i - (count - 1) / 2f) * (size + 4), 0).Size(size, size).Sprite("Sprites/UI/Star").Raycast(false);
    }
}
