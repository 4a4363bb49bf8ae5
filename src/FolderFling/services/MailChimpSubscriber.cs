using System.Collections.Concurrent;
using System.Net.Mail;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// Adds the player's address to the studio's newsletter list through the list service's web interface. The request is
/// sent off the frame thread on one shared client with a total deadline; its outcome is raised on the frame thread as
/// exactly one of <see cref="_subscribeSuccess"/> or <see cref="_subscribeError"/> per call. The key, the addresses,
/// the name and the service's answer text are never logged: only the status code or the kind of failure.
/// </summary>
public sealed class MailChimpSubscriber : Manager<MailChimpSubscriber>
{
    /// <summary>Seconds a request may take in all (connecting, sending, and reading the whole answer).</summary>
    public const float DeadlineSeconds = 15f;

    // One client for the whole game, so connections are pooled and sockets are not left behind per request. The
    // deadline is per request; redirects are refused, so the key never follows an answer to another host.
    private static readonly HttpClient SharedClient = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(DeadlineSeconds),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly ConcurrentQueue<MailSendOutcome> _finished = new();
    private MailServiceSettings? _settings;

    /// <summary>Raised once for a call whose request the service accepted (a 2xx answer).</summary>
    public UiEvent _subscribeSuccess { get; } = new();

    /// <summary>Raised once for a call that could not be sent, failed, timed out or was answered with an error.</summary>
    public UiEvent _subscribeError { get; } = new();

    /// <summary>The total deadline of one request; shorter in tests.</summary>
    public TimeSpan Deadline { get; set; } = TimeSpan.FromSeconds(DeadlineSeconds);

    /// <summary>The service settings, read from the build settings the first time they are needed.</summary>
    public MailServiceSettings Settings
    {
        get => _settings ??= MailServiceSettings.From(BuildSettings.Of(Scene));
        set => _settings = value;
    }

    /// <summary>The service key (read-only; never shown).</summary>
    public string _apiKey => Settings.ApiKey;

    /// <summary>The list this device's player joins: the Chinese list on a Chinese system, the other list elsewhere.</summary>
    public string _listId => IsChineseSystem(Scene.Device.SystemLanguage) ? Settings.ChineseListId : Settings.ListId;

    /// <summary>Requests still on their way.</summary>
    public int PendingCount { get; private set; }

    /// <summary>Whether the system language is one of the Chinese ones.</summary>
    public static bool IsChineseSystem(string systemLanguage) =>
        systemLanguage is "Chinese" or "ChineseSimplified" or "ChineseTraditional";

    /// <summary>False for an empty text; otherwise whether the standard address parser accepts it.</summary>
    public static bool IsValidEmail(string? email) => !string.IsNullOrEmpty(email) && MailAddress.TryCreate(email, out _);

    /// <summary>Sends the subscription when the address is valid and a request can be made; raises the error event otherwise.</summary>
    public void Subscribe(string email, string name)
    {
        if (IsValidEmail(email) && BuildWWW(email, name) is { } request) StartSending(request);
        else _subscribeError.Invoke();
    }

    /// <summary>The subscription request for <paramref name="email"/> and <paramref name="name"/>, or null when the settings cannot make one.</summary>
    public HttpRequestMessage? BuildWWW(string email, string name)
    {
        var request = MailSubscribeRequest.Build(Settings, _listId, email, name, out string? refusal);
        if (refusal is not null) Scene.Log.Write("MailChimpSubscriber: no request, " + refusal);
        return request;
    }

    /// <summary>Raises the outcomes of finished requests, on the frame thread.</summary>
    protected override void Update()
    {
        while (_finished.TryDequeue(out var outcome))
        {
            PendingCount--;
            if (outcome.Succeeded) _subscribeSuccess.Invoke();
            else
            {
                Scene.Log.Write("MailChimpSubscriber: subscribe failed, " + outcome.Failure);
                _subscribeError.Invoke();
            }
        }
    }

    private void StartSending(HttpRequestMessage request)
    {
        PendingCount++;
        var deadline = Deadline;
        _ = Task.Run(async () => _finished.Enqueue(await MailSendOutcome.Send(SharedClient, request, deadline).ConfigureAwait(false)));
    }
}
