using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling.Debug;

/// <summary>
/// Every file picture with its <see cref="FileId"/> name, on one screen. A file without a picture shows a red
/// box, and a picture no file uses gets a red name, since neither would ever be seen in play.
/// </summary>
public static class GalleryPicturesPage
{
    /// <summary>Folder of the file pictures.</summary>
    public const string Folder = "Sprites/Files/";

    private const int Columns = 14;
    private const float Margin = 24f;
    private const float NameHeight = 30f;

    /// <summary>Builds the page.</summary>
    public static void Build(Scene scene)
    {
        var canvas = GalleryCanvas.Create(scene);
        var names = PictureNames(scene);
        canvas.Header($"Pictures · {names.Count} under {Folder}");

        int rows = (names.Count + Columns - 1) / Columns;
        float cellWidth = (GalleryCanvas.Width - 2 * Margin) / Columns;
        float cellHeight = (GalleryCanvas.Height - GalleryCanvas.HeaderHeight - 2 * Margin) / Math.Max(rows, 1);
        for (int i = 0; i < names.Count; i++)
        {
            var (name, isFile) = names[i];
            var cell = canvas.Panel(canvas.Root, name, GalleryCanvas.Card)
                .TopLeft(Margin + i % Columns * cellWidth + 3, GalleryCanvas.HeaderHeight + Margin + i / Columns * cellHeight + 3)
                .Size(cellWidth - 6, cellHeight - 6).Rect;
            canvas.Picture(cell, "Picture", Folder + name).TopLeft(8, 6).Size(cellWidth - 22, cellHeight - NameHeight - 18);
            canvas.Label(cell, "Name", name, canvas.Latin, 19, isFile ? GalleryCanvas.Ink : GalleryCanvas.Problem)
                .TopLeft(4, cellHeight - NameHeight - 10).Size(cellWidth - 14, NameHeight);
        }
    }

    /// <summary>Every file in <see cref="FileId"/> order, then pictures of the folder that no file names.</summary>
    private static List<(string Name, bool IsFile)> PictureNames(Scene scene)
    {
        var names = Enum.GetNames<FileId>().Where(n => n != nameof(FileId.None)).Select(n => (n, true)).ToList();
        var folder = Path.Combine(scene.Resources.Root, Folder);
        if (!Directory.Exists(folder)) return names;
        var known = names.Select(n => n.Item1).ToHashSet(StringComparer.Ordinal);
        names.AddRange(Directory.GetFiles(folder, "*.png")
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Where(n => !known.Contains(n))
            .Order(StringComparer.Ordinal)
            .Select(n => (n, false)));
        return names;
    }
}
