using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The layer above the desktop and the level: the dimming backdrop, then every popup, later ones drawn over earlier
/// ones (the win screen at the bottom, the pages the settings open above the settings, the rating dialog on top), and
/// the resume button over all of it.
/// </summary>
public static class PopupLayer
{
    /// <summary>Builds the layer under the canvas <paramref name="root"/> and hands its popups to <paramref name="ui"/>; <paramref name="font"/> draws the few fixed texts (names, licences).</summary>
    public static Transform Build(UIManager ui, Transform root, FontAsset? font)
    {
        var layer = Ui.Object("Popups").Under(root).Stretch().Rect;
        // The backdrop catches the pointer too, so nothing behind an open popup can be tapped.
        ui.Background = Ui.Image("Background").Under(layer).Stretch().Color(Color.Black.WithAlpha(0)).Active(false);
        ui.ChangeHandPopup = ChangeHandPopup.Build(layer, font);
        ui.LevelSelectPopup = LevelSelectPopup.Build(layer);
        ui.SettingPopup = SettingPopup.Build(layer, font);
        ui.LanguagePopup = LanguagePopup.Build(layer);
        ui.CreditPopup = CreditPopup.Build(layer, font);
        ui.AchievementPopup = AchievementPopup.Build(layer);
        ui.SocialMediaPopup = SocialMediaPopup.Build(layer, font);
        ui.RatingPopup = RatingPopup.Build(layer);
        ui.EmailPopup = EmailPopup.Build(layer);
        ui.TutorialPopup = TutorialPopup.Build(layer);
        ui.RatingDialog = DesktopRatingDialog.Build(layer);
        ui.PushPermissionDialog = PushPermissionPopup.Build(layer);

        var resume = Ui.Button("ResumePauseButton").Under(root).Size(220, 220).Sprite("Sprites/UI/Button").Sliced(32).Color(PopupPanel.ButtonColor);
        Ui.Image("Glyph").Under(resume.Rect).Size(130, 130).Sprite("Sprites/UI/NextButton").Raycast(false);
        ui.ResumePauseButton = resume;
        return layer;
    }
}
