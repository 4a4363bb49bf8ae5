namespace FolderFling.Engine.Rendering;

/// <summary>Where a world text's lines stand relative to its transform.</summary>
public enum TextMeshAlignment
{
    /// <summary>Lines start at the transform.</summary>
    Left,

    /// <summary>Lines are centred on the transform.</summary>
    Center,

    /// <summary>Lines end at the transform.</summary>
    Right,
}
