namespace FolderFling.Engine.UI;

/// <summary>Where text (or a layout's children) sits in a rectangle: upper, middle or lower, and left, centre or right.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
