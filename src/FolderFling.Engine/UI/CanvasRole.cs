namespace FolderFling.Engine.UI;

/// <summary>What a component does for the canvas walk, so the walk tells its parts apart without a type test each.</summary>
[Flags]
internal enum CanvasRole : byte
{
    /// <summary>Nothing the walk uses.</summary>
    None = 0,

    /// <summary>A <see cref="ContentSizeFitter"/>.</summary>
    Fitter = 1,

    /// <summary>A <see cref="CanvasGroup"/>.</summary>
    Group = 2,

    /// <summary>A <see cref="RectMask"/>.</summary>
    Mask = 4,

    /// <summary>A <see cref="LayoutGroup"/>.</summary>
    Layout = 8,

    /// <summary>A <see cref="Graphic"/>.</summary>
    Graphic = 16,
}
