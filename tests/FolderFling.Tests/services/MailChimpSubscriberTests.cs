/*
 * Checks what the newsletter subscriber sends and which of its two events it raises. The
 * constructor adds the subscriber to a test scene and counts its success and error events. Most
 * tests then point the settings at a loopback server, call Subscribe and step frames until nothing
 * is pending, because outcomes are raised on the frame thread. Others call BuildWWW and look at
 * the request without sending it, or expect the error inside the Subscribe call itself. The
 * scene's log is read afterwards, as key, address and name must stay out of it.
 */
using System.Text;
using System.Text.Json;

namespace FolderFling.Tests.Services;

/// <summary>The newsletter request as a server on this machine receives it, and the one outcome each call raises.</summary>
public sealed class MailChimpSubscriberTests : IDisposable
{
    private const string Key = "0123456789abcdef0123456789abcdef-us7";
    private const string List = "a1b2c3d4e5";
    /// <summary>
    /// Differs from List so that the request path alone shows which of the two lists was chosen.
    /// </summary>
    private const string ChineseList = "f6e5d4c3b2";

    private readonly GameTestScene _game = new();
    private readonly MailChimpSubscriber _subscriber;
    /// <summary>
    /// Compared as a pair in the tests, so a second outcome, or a success together with an error,
    /// fails just as a missing one does.
    /// </summary>
    private int _successes, _errors;

    /// <summary>
    /// The listeners are attached before a test acts, and xUnit builds a new instance for each
    /// case, so both counts start at zero.
    /// </summary>
    public MailChimpSubscriberTests()
    {
        _subscriber = _game.Add<MailChimpSubscriber>();
        _subscriber._subscribeSuccess.AddListener(() => _successes++);
        _subscriber._subscribeError.AddListener(() => _errors++);
    }

    /// <summary>
    /// Names that are easily damaged on the way into JSON: quotes, backslashes, line breaks and
    /// control characters need escaping, the other scripts lie outside ASCII, and the emoji is
    /// several code points held together by a joiner.
    /// </summary>
    public static TheoryData<string> Names => new()
    {
        "Ana \"the Ace\" O'Neil",
        @"back\slash\\",
        "two\nlines\r\ttab",
        "control\u0001\u001f\u007f",
        "José Müller",
        "山田太郎",
        "Ελένη Παπαδοπούλου",
        "สมชาย",
        "emoji 🐈‍⬛",
        "</script>&<b>+",
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void TheRequestCarriesTheMethodPathKeyAndABodyThatKeepsTheNameWhole(string name)
    {
        using var server = new LoopbackHttpServer();
        UseServer(server.Address);

        // The plus sign is legal in an address and must arrive as it is, not turned into a space.
        _subscriber.Subscribe("player+news@mail.example", name);
        WaitForOutcome();

        Assert.Equal((1, 0), (_successes, _errors));
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/3.0/lists/" + List + "/members", request.Path);
        Assert.Equal("apikey " + Key, request.Headers["Authorization"]);
        Assert.StartsWith("application/json", request.Headers["Content-Type"], StringComparison.Ordinal);
        Assert.All(request.Body, b => Assert.True(b < 0x80, "the body is ASCII"));
        using var body = JsonDocument.Parse(request.Body);
        Assert.Equal("player+news@mail.example", body.RootElement.GetProperty("email_address").GetString());
        Assert.Equal("subscribed", body.RootElement.GetProperty("status").GetString());
        Assert.Equal(name, body.RootElement.GetProperty("merge_fields").GetProperty("FNAME").GetString());
        AssertNothingPrivateLogged(name);
    }

    /// <summary>
    /// A redirect counts as an error like the 4xx and 5xx answers: 204 expects the pair (1, 0), 301
    /// expects (0, 1).
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(301, false)]
    [InlineData(400, false)]
    [InlineData(401, false)]
    [InlineData(429, false)]
    [InlineData(500, false)]
    [InlineData(503, false)]
    public void OnlyA2xxAnswerIsASuccessAndAnErrorLogsItsStatusAlone(int status, bool succeeds)
    {
        using var server = new LoopbackHttpServer(ServerAnswer.Status, status);
        UseServer(server.Address);

        _subscriber.Subscribe("player@mail.example", "Kim");
        WaitForOutcome();

        Assert.Equal(succeeds ? (1, 0) : (0, 1), (_successes, _errors));
        // Matching the end of the line proves that nothing from the answer is appended after the
        // number.
        if (!succeeds) Assert.Contains(_game.Log.Lines, l => l.EndsWith("status " + status, StringComparison.Ordinal));
        Assert.DoesNotContain(_game.Log.Lines, l => l.Contains("service text", StringComparison.Ordinal) || l.Contains("leak", StringComparison.Ordinal));
        AssertNothingPrivateLogged("Kim");
    }

    [Theory]
    [InlineData(ServerAnswer.Silent)]
    [InlineData(ServerAnswer.Drip)]
    public void AnAnswerThatDoesNotEndWithinTheDeadlineIsOneError(ServerAnswer answer)
    {
        using var server = new LoopbackHttpServer(answer);
        UseServer(server.Address);
        // Far below the 40 second limit of the wait, so it is the subscriber's own deadline that
        // ends the request.
        _subscriber.Deadline = TimeSpan.FromSeconds(0.8);

        _subscriber.Subscribe("player@mail.example", "Kim");
        WaitForOutcome();
        // Nothing further arrives once the outcome is raised.
        Thread.Sleep(300);
        // Outcomes are raised while frames run, so sleeping alone would not reveal a late second
        // one; these steps give it the chance to show.
        _game.Step(5);

        Assert.Equal((0, 1), (_successes, _errors));
        Assert.Contains(_game.Log.Lines, l => l.EndsWith("deadline passed", StringComparison.Ordinal));
    }

    [Fact]
    public void ARefusedConnectionIsOneErrorLoggedByItsKindOnly()
    {
        string address = LoopbackHttpServer.RefusingAddress();
        UseServer(address);

        _subscriber.Subscribe("player@mail.example", "Kim");
        WaitForOutcome();

        Assert.Equal((0, 1), (_successes, _errors));
        Assert.Contains(_game.Log.Lines, l => l.EndsWith("HttpRequestException", StringComparison.Ordinal));
        // Skipping seven characters, the length of the http scheme prefix, leaves host and port,
        // which must not reach the log through the exception's message.
        Assert.DoesNotContain(_game.Log.Lines, l => l.Contains(address[7..], StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedSettingsHaveNoKeySoNothingIsSentAndTheErrorIsRaised()
    {
        Assert.Equal("", _subscriber._apiKey);
        Assert.Null(_subscriber.BuildWWW("player@mail.example", "Kim"));

        // No frame is stepped after this call: without a usable key the error is raised before
        // Subscribe returns, and nothing is left pending.
        _subscriber.Subscribe("player@mail.example", "Kim");

        Assert.Equal((0, 1), (_successes, _errors));
        Assert.Equal(0, _subscriber.PendingCount);
    }

    /// <summary>
    /// Each refused row spoils one part of a good combination: a key with no dash or with a suffix
    /// that is no plain host label, a list id that is empty or holds path characters, or a host
    /// that has user info, a foreign scheme, or plain http without being loopback.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:1", "no-dash-key-here", List, false)]
    [InlineData("http://127.0.0.1:1", "0123456789abcdef0123456789abcdef", List, false)]
    [InlineData("https://{dc}.api.example", "0123456789abcdef0123456789abcdef-evil.example/x#", List, false)]
    [InlineData("http://127.0.0.1:1", Key, "../../admin", false)]
    [InlineData("http://127.0.0.1:1", Key, "", false)]
    [InlineData("http://{dc}.api.example", Key, List, false)]
    [InlineData("https://user:pw@{dc}.api.example", Key, List, false)]
    [InlineData("ftp://{dc}.api.example", Key, List, false)]
    [InlineData("https://{dc}.api.example", Key, List, true)]
    [InlineData("http://localhost:8080", Key, List, true)]
    [InlineData("http://[::1]:8080", Key, List, true)]
    public void ARequestIsMadeOnlyFromAWellFormedKeyAPlainListIdAndAnHttpsOrLoopbackHost(string host, string key, string list, bool made)
    {
        // Both lists get the same id, so the system language has no influence on the row.
        _subscriber.Settings = new MailServiceSettings(host, key, list, list);
        using var request = _subscriber.BuildWWW("player@mail.example", "Kim");
        // A refused combination gives null rather than an exception, so callers have to check the
        // result.
        Assert.Equal(made, request is not null);
        // The part of the key after the dash replaces {dc}: a key ending in "-us7" gives a host
        // beginning with "us7.".
        if (host.StartsWith("https://{dc}", StringComparison.Ordinal) && made)
            Assert.Equal("https://us7.api.example/3.0/lists/" + List + "/members", request!.RequestUri!.ToString());
        AssertNothingPrivateLogged("Kim");
    }

    [Theory]
    [InlineData("Chinese", ChineseList)]
    [InlineData("ChineseSimplified", ChineseList)]
    [InlineData("ChineseTraditional", ChineseList)]
    [InlineData("Japanese", List)]
    [InlineData("English", List)]
    public void AChineseSystemJoinsTheChineseList(string system, string expected)
    {
        // Set before BuildWWW, which picks the list. The request is only built and never sent, so
        // nothing has to listen at the address used here.
        _game.Backend.HeadlessDevice.SystemLanguage = system;
        UseServer("http://127.0.0.1:1");
        using var request = _subscriber.BuildWWW("player@mail.example", "Kim");
        Assert.Equal("/3.0/lists/" + expected + "/members", request!.RequestUri!.AbsolutePath);
    }

    /// <summary>
    /// Null and empty text are answered with false, not with an exception.
    /// </summary>
    [Theory]
    [InlineData("player@mail.example", true)]
    [InlineData("first.last+tag@sub.mail.example", true)]
    [InlineData("player@", false)]
    [InlineData("player", false)]
    [InlineData("@mail.example", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void TheAddressCheckFollowsTheStandardParser(string? email, bool valid) =>
        Assert.Equal(valid, MailChimpSubscriber.IsValidEmail(email));

    [Fact]
    public void AnInvalidAddressRaisesTheErrorWithoutARequest()
    {
        using var server = new LoopbackHttpServer();
        UseServer(server.Address);
        // The address is refused inside the call, so the error can be checked without waiting for
        // frames.
        _subscriber.Subscribe("player@", "Kim");
        Assert.Equal((0, 1), (_successes, _errors));
        Assert.Empty(server.Requests);
    }

    private void UseServer(string address) => _subscriber.Settings = new MailServiceSettings(address, Key, List, ChineseList);

    private void WaitForOutcome() => SubscriberWait.UntilAnswered(_game, _subscriber);

    /// <summary>
    /// Searches the whole log of the scene. The first sixteen characters of the key are enough to
    /// find it even when cut short, and the domain is shared by the addresses the tests send. The
    /// name given must not be a word that ordinary log lines contain.
    /// </summary>
    private void AssertNothingPrivateLogged(string name)
    {
        foreach (string line in _game.Log.Lines)
        {
            Assert.DoesNotContain("0123456789abcdef", line, StringComparison.Ordinal);
            Assert.DoesNotContain("mail.example", line, StringComparison.Ordinal);
            Assert.DoesNotContain(name, line, StringComparison.Ordinal);
        }
    }

    public void Dispose() => _game.Dispose();
}
