namespace FolderFling;

/// <summary>Push notifications; a desktop has no push service, so this only takes its start-up step for now.</summary>
public sealed class PushNotificationManager : Manager<PushNotificationManager>
{
    /// <summary>Start-up step 9.</summary>
    public void Init() => Scene.Log.Write("PushNotificationManager Init");
}
