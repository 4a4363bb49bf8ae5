using FolderFling.Engine.Diagnostics;
using FolderFling.Tests.Ui;

namespace FolderFling.Tests.Platform;

/// <summary>Which addresses the game hands to the system browser, and where the build settings come from.</summary>
public sealed class ExternalLinksTests : IDisposable
{
    private readonly DesktopGame _desk = new();

    [Theory]
    [InlineData("https://studio.example/privacy", true)]
    [InlineData("http://studio.example/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("fb://profile/123", false)]
    [InlineData("https://user:secret@studio.example/", false)]
    [InlineData("/relative/page", false)]
    [InlineData("", false)]
    public void OnlyAbsoluteHttpsAddressesAreOpened(string address, bool opened) =>
        Assert.Equal(opened, ExternalLinks.IsHttpsAddress(address));

    [Fact]
    public void TheStudiosPagesOpenFromTheSettingsAndASocialLinkSkipsTheAppOnTheDesktop()
    {
        var settings = BuildSettings.Of(_desk.Game.Scene);
        var popup = _desk.Ui.SettingPopup!;
        popup.OpenPrivacyPolicy();
        popup.OpenStudioPage();
        popup.OpenTwitter();
        popup.OpenDiscord();
        Assert.Equal(
            [settings.Get("privacy_policy_url"), settings.Get("studio_url"), settings.Get("twitter_url"), settings.Get("discord_url")],
            _desk.Device.OpenedUrls);
        Assert.All(_desk.Device.OpenedUrls, url => Assert.StartsWith("https://", url, StringComparison.Ordinal));
        Assert.True(_desk.Saved.PlayerData.HaveClickedSocialMedia);
        Assert.True(DataManager.Instance.Store.Load<PlayerData>(GameConstants.SaveGameKey.PlayerDataKey, new()).HaveClickedSocialMedia);
    }

    [Fact]
    public void APlayersSettingsFileAndTheEnvironmentOverrideTheShippedValuesAndABrokenFileCountsAsEmpty()
    {
        string folder = Path.Combine(_desk.Game.DataPath, "settings-test");
        Directory.CreateDirectory(folder);
        string shipped = Path.Combine(folder, "shipped.json"), user = Path.Combine(folder, "user.json");
        File.WriteAllText(shipped, """{ "studio_url": "https://a.example/", "store_url": "https://store.example/", "discord_url": "https://d.example/" }""");
        File.WriteAllText(user, """{ "studio_url": "https://b.example/" }""");
        var env = new Dictionary<string, string> { ["FOLDERFLING_DISCORD_URL"] = "https://e.example/" };
        using var log = new DebugLog();

        var settings = BuildSettings.Read(shipped, user, env.GetValueOrDefault, log);
        Assert.Equal("https://b.example/", settings.Get("studio_url"));
        Assert.Equal("https://store.example/", settings.Get("store_url"));
        Assert.Equal("https://e.example/", settings.Get("discord_url"));
        Assert.Equal("", settings.Get("unknown"));

        File.WriteAllText(user, "{ not json");
        settings = BuildSettings.Read(shipped, user, _ => null, log);
        Assert.Equal("https://a.example/", settings.Get("studio_url"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("example", StringComparison.Ordinal));
    }

    public void Dispose() => _desk.Dispose();
}
