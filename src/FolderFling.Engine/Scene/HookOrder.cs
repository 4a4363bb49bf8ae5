namespace FolderFling.Engine.Scene;

/// <summary>
/// The order in which a scene calls per-frame and per-step hooks: components of the listed types first, in list order
/// (a type also covers its subclasses), then every other component in the order it was created. Without one the scene
/// calls hooks in creation order alone, which makes the frame depend on how a scene happens to be built.
/// </summary>
public sealed class HookOrder
{
    private readonly Type[] _types;

    /// <summary>An order that runs <paramref name="types"/> first, in this order.</summary>
    public HookOrder(IReadOnlyList<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        _types = [.. types];
        for (int i = 0; i < _types.Length; i++)
        {
            if (!typeof(Component).IsAssignableFrom(_types[i]))
                throw new ArgumentException($"{_types[i].Name} is no component, so it has no hooks to order.", nameof(types));
            if (Array.IndexOf(_types, _types[i]) != i)
                throw new ArgumentException($"{_types[i].Name} is listed twice in the hook order.", nameof(types));
        }
    }

    /// <summary>The listed types, first to last.</summary>
    public IReadOnlyList<Type> Types => _types;

    /// <summary>The place of <paramref name="type"/>'s hooks: its index in the list, or the list's length for the rest.</summary>
    public int RankOf(Type type)
    {
        for (int i = 0; i < _types.Length; i++)
            if (_types[i].IsAssignableFrom(type)) return i;
        return _types.Length;
    }
}
