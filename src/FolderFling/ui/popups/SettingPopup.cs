using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The settings: music, sound, vibration and analytics switches that mirror the stored settings and take effect at
/// once, the language list, the credits, the rating dialog, the studio's pages and its social links.
/// </summary>
public sealed class SettingPopup : PopupRuntime
{
    public Button? CloseButton;
    public Text? TitleText;
    public Text? PrivacyPolicyText;
    public Text? StudioWebsiteText;
    public Text? SyncText;
    public Text? CreditsText;
    public Text? LanguageText;
    public Toggle? MusicToggle;
    public Toggle? SoundToggle;
    public Toggle? VibrationToggle;
    public Toggle? AnalyticsToggle;

    /// <inheritdoc />
    public override void InitPopup()
    {
        LoadFromData();
        UpdateText();
        EventManager.OnLanguageChangeEventHandler += UpdateText;
        CloseButton?.OnClick.AddListener(UnlockedTap.Of(ClosePopup));
    }

    /// <summary>The switches show the stored settings, without telling their listeners.</summary>
    public void LoadFromData()
    {
        var settings = DataManager.Instance.CurrentPresistentData.SettingData;
        MusicToggle?.SetIsOnWithoutNotify(settings.MusicOn);
        SoundToggle?.SetIsOnWithoutNotify(settings.SoundOn);
        VibrationToggle?.SetIsOnWithoutNotify(settings.VibrationOn);
        AnalyticsToggle?.SetIsOnWithoutNotify(settings.AnalyticsOn);
    }

    /// <summary>Labels in the current language.</summary>
    public void UpdateText()
    {
        TextLabels.Show(TitleText, "setting");
        TextLabels.Show(PrivacyPolicyText, "setting_page_policy");
        TextLabels.Show(StudioWebsiteText, "setting_page_website");
        TextLabels.Show(SyncText, "setting_page_sync_android");
        TextLabels.Show(CreditsText, "setting_page_credits");
        TextLabels.Show(LanguageText, "setting_language");
    }

    /// <summary>Opens with the switches as stored.</summary>
    public override void OpenPopup()
    {
        LoadFromData();
        base.OpenPopup();
    }

    // Each setter saves the settings and raises its event, to which audio and haptics answer.
    public void OnMusicToggleValueChange() => DataManager.Instance.CurrentPresistentData.SettingData.MusicOn = MusicToggle?.IsOn ?? true;

    public void OnSoundToggleValueChange() => DataManager.Instance.CurrentPresistentData.SettingData.SoundOn = SoundToggle?.IsOn ?? true;

    public void OnVibrationToggleValueChange() => DataManager.Instance.CurrentPresistentData.SettingData.VibrationOn = VibrationToggle?.IsOn ?? true;

    public void OnAnalyticsToggleValueChange() => DataManager.Instance.CurrentPresistentData.SettingData.AnalyticsOn = AnalyticsToggle?.IsOn ?? true;

    public void OpenLanguagePage() => UIManager.Instance.LanguagePopup?.OpenPopup();

    public void CloseLanguagePage() => UIManager.Instance.LanguagePopup?.ClosePopup();

    public void OpenCreditPage() => UIManager.Instance.CreditPopup?.OpenPopup();

    /// <summary>Shows the rating dialog at once, whatever its own conditions say.</summary>
    public void RateGame() => UIManager.Instance.RatingDialog?.Show(RatingDialogTexts.Standard, ignoreConditions: true);

    public void OpenPrivacyPolicy() => UIManager.Instance.Links.OpenWebSetting("privacy_policy_url");

    public void OpenStudioPage() => UIManager.Instance.Links.OpenWebSetting("studio_url");

    /// <summary>Signs in to the achievement board again (which sends whatever it still lacks) and shows the board.</summary>
    public void SyncGameCenter()
    {
        AchievementManager.Instance.SignIn();
        UIManager.Instance.AchievementPopup?.OpenPopup();
    }

    public void OpenFaceBook() => SocialMediaLinks.OpenFaceBook();

    public void OpenWeibo() => SocialMediaLinks.OpenWeibo();

    public void OpenTwitter() => SocialMediaLinks.OpenTwitter();

    public void OpenInstagram() => SocialMediaLinks.OpenInstagram();

    public void OpenDiscord() => SocialMediaLinks.OpenDiscord();

    public void HaveClickedSocialMedia() => SocialMediaLinks.HaveClickedSocialMedia();

    /// <summary>Builds the closed settings popup under <paramref name="layer"/>.</summary>
    public static SettingPopup Build(Transform layer, FontAsset? font)
    {
        var (popup, panel, title, close) = PopupPanel.Build<SettingPopup>(layer, "SettingPopup", 1240, 900, "setting");
        popup.TitleText = title;
        popup.CloseButton = close;

        var switches = Ui.Object("Switches").Under(panel).Anchor(0.5f, 1).At(0, -215).Size(1100, 150)
            .With<HorizontalLayoutGroup>(row => { row.Spacing = 20; row.ChildAlignment = TextAlignment.MiddleCenter; }).Rect;
        popup.MusicToggle = Switch(switches, "MusicToggle", "setting_music", popup.OnMusicToggleValueChange);
        popup.SoundToggle = Switch(switches, "SoundToggle", "setting_sound", popup.OnSoundToggleValueChange);
        popup.VibrationToggle = Switch(switches, "VibrationToggle", "setting_vibration", popup.OnVibrationToggleValueChange);
        popup.AnalyticsToggle = Switch(switches, "AnalyticsToggle", "setting_analytics", popup.OnAnalyticsToggleValueChange);

        var rows = Ui.Object("Rows").Under(panel).Anchor(0.5f, 1).At(0, -500).Size(1100, 380)
            .With<GridLayoutGroup>(grid =>
            {
                grid.CellSize = new System.Numerics.Vector2(520, 100);
                grid.Spacing = new System.Numerics.Vector2(40, 26);
                grid.ChildAlignment = TextAlignment.UpperCenter;
            }).Rect;
        popup.LanguageText = Row(rows, "LanguageButton", popup.OpenLanguagePage);
        popup.CreditsText = Row(rows, "CreditsButton", popup.OpenCreditPage);
        popup.PrivacyPolicyText = Row(rows, "PrivacyPolicyButton", popup.OpenPrivacyPolicy);
        popup.StudioWebsiteText = Row(rows, "StudioWebsiteButton", popup.OpenStudioPage);
        Row(rows, "RateButton", popup.RateGame, "rate");
        popup.SyncText = Row(rows, "SyncButton", popup.SyncGameCenter);

        var social = Ui.Object("SocialLinks").Under(panel).Anchor(0.5f, 0).At(0, 95).Size(1100, 90)
            .With<HorizontalLayoutGroup>(row => { row.Spacing = 20; row.ChildAlignment = TextAlignment.MiddleCenter; }).Rect;
        SocialMediaPopup.BuildLinks(social, font, popup.OpenFaceBook, popup.OpenWeibo, popup.OpenTwitter, popup.OpenInstagram, popup.OpenDiscord);
        return popup;
    }

    // Four switches and their gaps fill the row.
    private const float SwitchWidth = 260;

    // A switch with its label under it; the popup's handler reads the new state.
    private static Toggle Switch(Transform parent, string name, string key, Action changed)
    {
        var cell = Ui.Object(name + "Cell").Under(parent).Size(SwitchWidth, 150).Rect;
        Toggle toggle = Ui.Toggle(name).Under(cell).Anchor(0.5f, 1).At(0, -45).Size(150, 80).Sprite("Sprites/UI/ToggleOff")
            .OnChange(_ => changed());
        var on = Ui.Image("On").Under(toggle.Transform).Stretch().Sprite("Sprites/UI/ToggleOn").Raycast(false);
        toggle.Checkmark = on;
        Ui.Text("Label").Under(cell).Anchor(0.5f, 0).At(0, 25).Size(SwitchWidth, 50).Key(key).FitFontSize(40).Color(UILayout.Ink).Align(TextAlignment.MiddleCenter);
        return toggle;
    }

    // A row button whose label the popup writes itself; with a key it labels itself instead.
    private static Text Row(Transform parent, string name, Action click, string? key = null)
    {
        var button = Ui.Button(name).Under(parent).Size(520, 100).Sprite("Sprites/UI/Button").Sliced(32).Color(PopupPanel.ButtonColor)
            .OnClick(UnlockedTap.Of(click));
        var label = Ui.Text("Label").Under(button.Rect).Stretch().Size(-40, -16).FitFontSize(44).Color(Color.White).Align(TextAlignment.MiddleCenter).Raycast(false);
        if (key is not null) label.Key(key);
        return label;
    }
}
