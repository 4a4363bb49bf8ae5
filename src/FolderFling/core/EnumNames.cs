namespace FolderFling;

/// <summary>
/// The names of <typeparamref name="TEnum"/>'s members, read once and held for the whole run. The runtime keeps its
/// own (behind <c>Enum.GetName</c>, <c>TryParse</c>, <c>IsDefined</c> and an enum's <c>ToString</c>) in a cache that a
/// garbage collection may drop; read again in a level's first frame, they cost it up to 14 KB for each enum type. Play
/// asks here instead. Names are matched exactly (case and all; no numbers), as the tables and pictures spell them.
/// </summary>
public static class EnumNames<TEnum> where TEnum : struct, Enum
{
    // The runtime gives both in the same order, by value.
    private static readonly string[] Names = Enum.GetNames<TEnum>();
    private static readonly TEnum[] Values = Enum.GetValues<TEnum>();

    private static readonly Dictionary<TEnum, string> NameOfValue = NamesByValue();
    private static readonly Dictionary<string, TEnum> ValueOfName = Names.Index().ToDictionary(name => name.Item, name => Values[name.Index], StringComparer.Ordinal);

    /// <summary>Every member's name, in the order of their values.</summary>
    public static IReadOnlyList<string> All => Names;

    /// <summary>The name of <paramref name="value"/>, or null when no member has that value.</summary>
    public static string? Of(TEnum value) => NameOfValue.GetValueOrDefault(value);

    /// <summary>The name of <paramref name="value"/>, or its number when no member has it: what its ToString gives.</summary>
    public static string NameOrNumber(TEnum value) => Of(value) ?? value.ToString();

    /// <summary>Whether a member has the value <paramref name="value"/>.</summary>
    public static bool IsDefined(TEnum value) => NameOfValue.ContainsKey(value);

    /// <summary>The member named exactly <paramref name="name"/>.</summary>
    public static bool TryParse(string? name, out TEnum value)
    {
        value = default;
        return name is not null && ValueOfName.TryGetValue(name, out value);
    }

    // Of members that share a value, the first names it.
    private static Dictionary<TEnum, string> NamesByValue()
    {
        var names = new Dictionary<TEnum, string>(Values.Length);
        for (int i = 0; i < Values.Length; i++)
            names.TryAdd(Values[i], Names[i]);
        return names;
    }
}
