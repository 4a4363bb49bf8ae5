namespace FolderFling;

/// <summary>
/// The studio's five social pages, shared by the settings and the social-media popup. Every link first marks the
/// player as having followed one (even when nothing opens). For the networks with an app, the app link is tried
/// first and the web page follows when the app did not take over within a second, as on a phone; on the desktop the
/// app link is skipped, so the web page opens at once.
/// </summary>
public static class SocialMediaLinks
{
    /// <summary>The longest the game may keep running after an app link for the app to count as not there.</summary>
    public const float AppTakeOverSeconds = 1f;

    public static void OpenFaceBook() => AppThenWeb("fb://profile/" + Setting("facebook_page_id"), "facebook_url");

    public static void OpenWeibo() => Web("weibo_url");

    public static void OpenTwitter() => AppThenWeb("twitter://user?user_id=" + Uri.EscapeDataString(Setting("twitter_user_id")), "twitter_url");

    public static void OpenInstagram() => AppThenWeb("instagram://user?username=" + Uri.EscapeDataString(Setting("instagram_username")), "instagram_url");

    public static void OpenDiscord() => Web("discord_url");

    /// <summary>Marks and saves that the player has followed a social link.</summary>
    public static void HaveClickedSocialMedia()
    {
        var data = DataManager.Instance.CurrentPresistentData;
        data.PlayerData.HaveClickedSocialMedia = true;
        data.SavePlayerData();
    }

    private static void Web(string settingKey)
    {
        HaveClickedSocialMedia();
        Links.OpenWebSetting(settingKey);
    }

    private static void AppThenWeb(string appLink, string webSettingKey)
    {
        HaveClickedSocialMedia();
        var clock = UIManager.Instance.Scene.Clock;
        float before = clock.TimeSinceSceneLoad;
        Links.OpenAppLink(appLink);
        if (clock.TimeSinceSceneLoad - before <= AppTakeOverSeconds) Links.OpenWebSetting(webSettingKey);
    }

    private static string Setting(string key) => BuildSettings.Of(UIManager.Instance.Scene).Get(key);

    private static ExternalLinks Links => UIManager.Instance.Links;
}
