using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// Opens the studio's pages in the system browser. Only addresses taken from the build settings are opened, and only
/// when they are absolute https addresses; anything else in a setting is refused and noted by key (never by value).
/// Phone app links (a social network's own app) have no handler on the desktop and are skipped.
/// </summary>
public sealed class ExternalLinks(Scene scene)
{
    /// <summary>Whether app links reach an app here: never on the desktop.</summary>
    public bool OpensAppLinks => false;

    /// <summary>Opens the https address stored under <paramref name="settingKey"/>; false when refused.</summary>
    public bool OpenWebSetting(string settingKey)
    {
        string address = BuildSettings.Of(scene).Get(settingKey);
        if (!IsHttpsAddress(address))
        {
            scene.Log.Write("OpenWebSetting refused " + settingKey);
            return false;
        }
        return scene.Device.OpenUrl(address);
    }

    /// <summary>Opens an app link; on the desktop it is skipped and false comes back, so the caller goes to the web page.</summary>
    public bool OpenAppLink(string appLink) => OpensAppLinks && scene.Device.OpenUrl(appLink);

    /// <summary>An absolute https address with a host and no user name or password in it.</summary>
    public static bool IsHttpsAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0 && uri.UserInfo.Length == 0;
}
