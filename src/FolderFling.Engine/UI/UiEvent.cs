namespace FolderFling.Engine.UI;

/// <summary>A list of actions a control calls in order (a button's click). Exceptions of listeners propagate.</summary>
public sealed class UiEvent
{
    private ListenerList<Action> _listeners;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener at the end.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the first occurrence of a listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        var listeners = _listeners.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}
