namespace FolderFling;

/// <summary>
/// Where and as whom the newsletter sign-up is sent, from the build settings: the host pattern (its "{dc}" replaced by
/// the key's data-centre part), the key (32 hexadecimal digits, a hyphen, the data centre) and the two list ids. The
/// shipped key is empty, so a build sends nothing until a tester's own settings file supplies one.
/// </summary>
public sealed record MailServiceSettings(string HostPattern, string ApiKey, string ListId, string ChineseListId)
{
    public const string HostSetting = "mail_api_host";
    public const string KeySetting = "mail_api_key";
    public const string ListSetting = "mail_list_id";
    public const string ChineseListSetting = "mail_list_id_chinese";

    /// <summary>The mark in the host pattern that the data centre replaces.</summary>
    public const string DataCentreMark = "{dc}";

    /// <summary>The settings as <paramref name="settings"/> give them.</summary>
    public static MailServiceSettings From(BuildSettings settings) => new(
        settings.Get(HostSetting), settings.Get(KeySetting), settings.Get(ListSetting), settings.Get(ChineseListSetting));

    // The key and list ids stay out of every log line and of the record's printed form.
    public override string ToString() => $"MailServiceSettings {{ HostPattern = {HostPattern} }}";
}
