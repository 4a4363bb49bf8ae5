namespace FolderFling.Engine.UI;

/// <summary>
/// Listeners kept in an array that is replaced on change, so a listener may add or remove listeners while
/// the list is being invoked without disturbing that invocation.
/// </summary>
internal struct ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[]? _items;

    public readonly TDelegate[] Snapshot => _items ?? [];

    public readonly int Count => _items?.Length ?? 0;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var items = Snapshot;
        var grown = new TDelegate[items.Length + 1];
        items.CopyTo(grown, 0);
        grown[^1] = listener;
        _items = grown;
    }

    public void Remove(TDelegate listener)
    {
        var items = Snapshot;
        int at = Array.IndexOf(items, listener);
        if (at < 0) return;
        var shrunk = new TDelegate[items.Length - 1];
        Array.Copy(items, 0, shrunk, 0, at);
        Array.Copy(items, at + 1, shrunk, at, items.Length - at - 1);
        _items = shrunk;
    }

    public void Clear() => _items = null;
}
