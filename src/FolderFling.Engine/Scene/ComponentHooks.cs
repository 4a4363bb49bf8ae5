using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace FolderFling.Engine.Scene;

/// <summary>Which optional hooks a component type overrides, found once per type by reflection.</summary>
[Flags]
internal enum HookKind
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    Contacts = 4,
}

/// <summary>
/// The look-up is cached per type; in a natively compiled game its reflection allocates about 15 KB for each new
/// type, so a warm-up finds the hooks of the game's component types on another thread (<see cref="FindAhead"/>) before
/// a level's first frame meets them.
/// </summary>
public static class ComponentHooks
{
    /// <summary>The members a component type keeps for this look-up in a native build.</summary>
    public const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, HookKind> Cache = new();

    private static readonly string[] ContactHooks =
    [
        nameof(Component.OnCollisionEnter2D), nameof(Component.OnCollisionExit2D),
        nameof(Component.OnTriggerEnter2D), nameof(Component.OnTriggerExit2D),
    ];

    /// <summary>Finds and keeps the hooks of a component type now, so its first component made later reflects on nothing.</summary>
    public static void FindAhead([DynamicallyAccessedMembers(Methods)] Type type) => Of(type);

    internal static HookKind Of([DynamicallyAccessedMembers(Methods)] Type type)
    {
        // No factory delegate: the native compiler cannot follow the annotated type into one.
        if (Cache.TryGetValue(type, out var known)) return known;
        return Cache.GetOrAdd(type, Find(type));
    }

    private static HookKind Find([DynamicallyAccessedMembers(Methods)] Type type)
    {
        var kinds = HookKind.None;
        if (Overrides(type, nameof(Component.Update))) kinds |= HookKind.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) kinds |= HookKind.FixedUpdate;
        foreach (string name in ContactHooks)
            if (Overrides(type, name)) kinds |= HookKind.Contacts;
        return kinds;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
