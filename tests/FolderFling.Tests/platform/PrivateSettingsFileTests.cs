using FolderFling.Engine.Diagnostics;

namespace FolderFling.Tests.Platform;

/// <summary>A tester's own settings file points the sign-up at their server and is kept readable by its owner only.</summary>
public sealed class PrivateSettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ff-settings-").FullName;

    [Fact]
    public void TheServiceSettingsComeFromThePlayersFileWhichIsNarrowedToItsOwner()
    {
        if (OperatingSystem.IsWindows()) return;
        string shipped = Path.Combine(AppContext.BaseDirectory, "resources", BuildSettings.FileName);
        string user = Path.Combine(_folder, BuildSettings.FileName);
        File.WriteAllText(user, """{ "mail_api_host": "http://127.0.0.1:8080", "mail_api_key": "0123456789abcdef0123456789abcdef-us1" }""");
        File.SetUnixFileMode(user, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using var log = new DebugLog();

        var mail = MailServiceSettings.From(BuildSettings.Read(shipped, user, _ => null, log));

        Assert.Equal(("http://127.0.0.1:8080", "0123456789abcdef0123456789abcdef-us1", ""), (mail.HostPattern, mail.ApiKey, mail.ListId));
        Assert.Equal(BuildSettings.PrivateFileMode, File.GetUnixFileMode(user));
        Assert.DoesNotContain("0123456789abcdef", mail.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, l => l.Contains("0123456789abcdef", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedSettingsCarryNoServiceKeyAndAnHttpsHost()
    {
        using var log = new DebugLog();
        string shipped = Path.Combine(AppContext.BaseDirectory, "resources", BuildSettings.FileName);
        var mail = MailServiceSettings.From(BuildSettings.Read(shipped, Path.Combine(_folder, "none.json"), _ => null, log));
        Assert.Equal("", mail.ApiKey);
        Assert.StartsWith("https://", mail.HostPattern, StringComparison.Ordinal);
        Assert.Equal("", BuildSettings.Read(shipped, "", _ => null, log).Get(DeveloperOption.SettingKey));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
