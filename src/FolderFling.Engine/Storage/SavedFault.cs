namespace FolderFling.Engine.Storage;

/// <summary>What reading a saved value against its range found.</summary>
public enum SavedFault
{
    /// <summary>The value is usable as stored.</summary>
    None,

    /// <summary>The value was brought back into its range (clamped, or bad entries of a list or map dropped).</summary>
    Repaired,

    /// <summary>The value could not be used at all; the fallback stands in for it.</summary>
    Unusable,
}
