namespace FolderFling.Engine.UI;

/// <summary>Alignments as fractions of the free space.</summary>
public static class TextAlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAlignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>0 upper, 0.5 middle, 1 lower (measured downwards from the top).</summary>
    public static float Vertical(this TextAlignment alignment) => (int)alignment / 3 * 0.5f;
}
