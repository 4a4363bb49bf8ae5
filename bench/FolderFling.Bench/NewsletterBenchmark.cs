namespace FolderFling.Bench;

/// <summary>What a newsletter sign-up costs the frame that sends it: building the request (the sending runs off the frame thread).</summary>
public static class NewsletterBenchmark
{
    /// <summary>Builds one request with a name outside ASCII, each build counted as one "frame".</summary>
    public static void Run(int warmup, int measured)
    {
        var settings = new MailServiceSettings("https://{dc}.api.example", "0123456789abcdef0123456789abcdef-us1", "a1b2c3d4e5", "f6e5d4c3b2");
        FrameMeter.Report("newsletter: one sign-up request built on the frame thread (a frame here is one request)", () =>
        {
            using var request = MailSubscribeRequest.Build(settings, settings.ListId, "player@mail.example", "José 山田 \"Ace\"", out _);
        }, warmup, measured);
    }
}
