namespace FolderFling.Tests.Platform;

/// <summary>A push service that records how it was configured and what was posted, and lets a test raise its callbacks.</summary>
internal sealed class RecordingPushService : IPushService
{
    public event Action<PushStateChange>? PermissionChanged;
    public event Action<PushStateChange>? SubscriptionChanged;
    public event Action<PushStateChange>? EmailSubscriptionChanged;

    public bool IsSubscribed { get; set; }

    public string UserId => "device-1";

    public PushStartOptions? Options { get; private set; }

    public bool Registered { get; private set; }

    public List<IReadOnlyDictionary<string, object>> Posted { get; } = [];

    public string Answer { get; set; } = """{"id":"1","recipients":1}""";

    public void Start(PushStartOptions options) => Options = options;

    public void RegisterForPushNotifications() => Registered = true;

    public void PostNotification(IReadOnlyDictionary<string, object> notification, Action<string> onSuccess, Action<string> onFailure)
    {
        Posted.Add(notification);
        onSuccess(Answer);
    }

    public void ClearAllNotifications() { }

    public void PromptForPermission(Action<bool> answered) => answered(true);

    public void RaiseChanges()
    {
        PermissionChanged?.Invoke(new PushStateChange(false, true));
        SubscriptionChanged?.Invoke(new PushStateChange(false, true));
        EmailSubscriptionChanged?.Invoke(new PushStateChange(true, false));
    }
}
