using FolderFling.Engine.Storage;

namespace FolderFling;

/// <summary>
/// One row of the table of saved keys: the key, what an absent key loads as, and the range a stored value must lie in.
/// The save loads through the row, and the tests of bad saves walk the table.
/// </summary>
public abstract record SavedKey(string Name, string DefaultText, string RangeText);

/// <summary>A <see cref="SavedKey"/> of values of type <typeparamref name="T"/>.</summary>
public sealed record SavedKey<T>(string Name, Func<T> Default, string DefaultText, SavedRange<T> Range, string RangeText)
    : SavedKey(Name, DefaultText, RangeText)
{
    /// <summary>The stored value read against the range, or the default when absent or unusable (logged and kept aside).</summary>
    public T Load(SaveStore store) => store.Load(Name, Default(), Range);

    /// <summary>As <see cref="Load(SaveStore)"/>, telling what the stored value was found to be.</summary>
    public T Load(SaveStore store, out SavedFault fault) => store.Load(Name, Default(), Range, out fault);
}
