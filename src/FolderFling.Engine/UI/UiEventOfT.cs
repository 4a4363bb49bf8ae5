namespace FolderFling.Engine.UI;

/// <summary>A list of actions a control calls with a value (a toggle's state, a scroll position, a field's text).</summary>
public sealed class UiEvent<T>
{
    private ListenerList<Action<T>> _listeners;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener at the end.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the first occurrence of a listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        var listeners = _listeners.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}
