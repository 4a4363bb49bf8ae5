namespace FolderFling.Engine.UI;

/// <summary>Distances from the four edges of a rectangle, in canvas units (or sprite pixels for slice borders).</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}
