using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace FolderFling;

/// <summary>
/// The newsletter sign-up request: POST "/3.0/lists/{list}/members" on the data centre's host, "Authorization" =
/// "apikey " and the key, and a JSON body with the address, "subscribed" and the first name. The body is ASCII: every
/// other character is written as a JSON \u escape, so names in any script arrive whole.
/// </summary>
public static class MailSubscribeRequest
{
    private static readonly JsonWriterOptions BodyWriting = new() { Encoder = JavaScriptEncoder.Default };

    /// <summary>
    /// The request, or null with <paramref name="refusal"/> saying why (never quoting a setting): a key that is not two
    /// parts around one hyphen, a data centre or list id that is not plain letters and digits, a host that is not
    /// https (only the loopback host may use plain http).
    /// </summary>
    public static HttpRequestMessage? Build(MailServiceSettings settings, string listId, string email, string name, out string? refusal)
    {
        string[] parts = settings.ApiKey.Split('-');
        refusal = parts.Length != 2 ? "the key is not in two parts"
            : !IsPlainId(parts[1]) ? "the key's data centre is not letters and digits"
            : !IsPlainId(listId) ? "the list id is not letters and digits"
            : null;
        if (refusal is not null) return null;

        // The data centre goes into the host name and the list id into the path: both were checked to be plain above.
        string host = settings.HostPattern.Replace(MailServiceSettings.DataCentreMark, parts[1], StringComparison.Ordinal);
        if (!Uri.TryCreate(host, UriKind.Absolute, out var hostUri) || !IsAllowedHost(hostUri))
        {
            refusal = "the host is not an https address";
            return null;
        }
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(hostUri, "/3.0/lists/" + listId + "/members"));
        request.Headers.TryAddWithoutValidation("Authorization", "apikey " + settings.ApiKey);
        request.Content = new ByteArrayContent(Body(email, name));
        request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        return request;
    }

    /// <summary>The JSON body, as ASCII bytes.</summary>
    public static byte[] Body(string email, string name)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, BodyWriting))
        {
            json.WriteStartObject();
            json.WriteString("email_address", email);
            json.WriteString("status", "subscribed");
            json.WriteStartObject("merge_fields");
            json.WriteString("FNAME", name);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // The default encoder escapes everything outside ASCII, so these bytes are ASCII already.
        return stream.ToArray();
    }

    /// <summary>An https host, or any scheme on the loopback address (a tester's own server on this machine).</summary>
    public static bool IsAllowedHost(Uri host) =>
        ExternalLinks.IsHttpsAddress(host.OriginalString) || (host.Scheme == Uri.UriSchemeHttp && host.IsLoopback && host.UserInfo.Length == 0);

    private static bool IsPlainId(string text)
    {
        if (text.Length == 0) return false;
        foreach (char c in text)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }
}
