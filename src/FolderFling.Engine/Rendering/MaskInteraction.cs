namespace FolderFling.Engine.Rendering;

/// <summary>How a sprite reacts to sprite masks.</summary>
public enum MaskInteraction
{
    /// <summary>Masks are ignored.</summary>
    None,

    /// <summary>Drawn only where a mask covers the screen.</summary>
    VisibleInsideMask,

    /// <summary>Drawn only where no mask covers the screen.</summary>
    VisibleOutsideMask,
}
