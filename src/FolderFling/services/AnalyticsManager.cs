namespace FolderFling;

/// <summary>
/// Reports what players do. The three outside services are not connected yet; actions are already
/// remembered in the saved action queue so nothing is lost when they are.
/// </summary>
public sealed class AnalyticsManager : Manager<AnalyticsManager>
{
    /// <summary>Most actions kept in the queue.</summary>
    public const int ActionQueueLength = 8;

    /// <summary>Whether the level that just finished was skipped; set by the level controller on every win and skip.</summary>
    public bool isSkipGame;

    /// <summary>Third step of the start-up sequence.</summary>
    public void InitAnalyticsManager() => Scene.Log.Write("InitAnalyticsManager");

    /// <summary>Remembers an action, newest first, at most eight.</summary>
    public void TrackAction(ActionId action)
    {
        var data = DataManager.Instance.CurrentPresistentData;
        var queue = data.ActionQueue;
        queue.Insert(0, action.ToString());
        if (queue.Count > ActionQueueLength) queue.RemoveRange(ActionQueueLength, queue.Count - ActionQueueLength);
        data.SaveActionQueue();
    }

    /// <summary>Sends an event; logged until the services are connected.</summary>
    public void TrackEvent(EventId eventId) => Scene.Log.Write("TrackEvent " + eventId);
}
