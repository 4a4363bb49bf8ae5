using FolderFling.Engine.Scene;

namespace FolderFling.Platform;

/// <summary>Pages that show one piece of the game at a time, for people to look at.</summary>
public static class GalleryScene
{
    /// <summary>The page names.</summary>
    public static readonly string[] Pages = [];

    /// <summary>Builds <paramref name="page"/> into <paramref name="scene"/>; an unknown page is an error naming the known ones.</summary>
    public static void Build(Scene scene, string page) =>
        throw new ArgumentException($"Unknown gallery page '{page}'. Pages: {string.Join(", ", Pages)}.");
}
