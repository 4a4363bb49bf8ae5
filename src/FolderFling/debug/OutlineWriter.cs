using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;

namespace FolderFling;

/// <summary>
/// The content tool that traces the collider outline of every picture that becomes a collider and writes the outline
/// book beside the pictures, so the game never traces at a level start. Run it after changing such a picture; the
/// content check tells when it is due.
/// </summary>
public static class OutlineWriter
{
    /// <summary>Folders whose pictures become colliders: the thrown files and the bosses' pieces.</summary>
    public static readonly string[] ColliderPictureFolders = [GameConstants.ResourcesPath.FileSprites, GameConstants.ResourcesPath.BossItemPath];

    /// <summary>Writes the book into the resource folder <paramref name="resourcesRoot"/>; returns the exit code.</summary>
    public static int Run(string resourcesRoot, TextWriter output)
    {
        using var log = new DebugLog();
        var resources = new ResourceLibrary(resourcesRoot, log);
        var pictures = new List<(string, Texture)>();
        foreach (var path in ColliderPicturePaths(resources))
        {
            if (resources.LoadTexture(path) is { } picture) pictures.Add((path, picture));
            else output.WriteLine($"{path}: unreadable picture, left out");
        }
        var file = Path.Combine(resources.Root, OutlineBook.ResourcePath + ".bin");
        using (var stream = File.Create(file)) OutlineBook.Write(stream, pictures);
        output.WriteLine($"Wrote {pictures.Count} outlines to {Path.GetRelativePath(resources.Root, file)}");
        return 0;
    }

    /// <summary>The resource path of every picture in <see cref="ColliderPictureFolders"/>, in ordinal order.</summary>
    public static IEnumerable<string> ColliderPicturePaths(ResourceLibrary resources) =>
        ColliderPictureFolders.SelectMany(resources.PicturePathsUnder);
}
