namespace FolderFling.Engine.UI;

/// <summary>Which way a filled <see cref="Image"/> grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge up.</summary>
    Vertical,

    /// <summary>A sweep around the centre starting at the top.</summary>
    Radial360,
}
