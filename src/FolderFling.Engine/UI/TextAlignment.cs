namespace FolderFling.Engine.UI;

/// <summary>Where text (or a layout's children) sits in a rectangle: upper, middle or lower, and left, centre or right.</summary>
public enum TextAlignment
{
    /// <summary>Top edge, left edge.</summary>
    UpperLeft,

    /// <summary>Top edge, centred.</summary>
    UpperCenter,

    /// <summary>Top edge, right edge.</summary>
    UpperRight,

    /// <summary>Centred vertically, left edge.</summary>
    MiddleLeft,

    /// <summary>Centred both ways.</summary>
    MiddleCenter,

    /// <summary>Centred vertically, right edge.</summary>
    MiddleRight,

    /// <summary>Bottom edge, left edge.</summary>
    LowerLeft,

    /// <summary>Bottom edge, centred.</summary>
    LowerCenter,

    /// <summary>Bottom edge, right edge.</summary>
    LowerRight,
}
