using System.Diagnostics;
using System.Globalization;

namespace FolderFling;

/// <summary>
/// The desktop's share sheet: the win photo is copied into the player's pictures folder under a dated name (the
/// player shares it from there with whatever they like), and the folder can be opened in the file manager.
/// </summary>
public sealed class DesktopShareSheet(string picturesFolder, string home) : IShareSheet
{
    /// <summary>What the copies' names start with.</summary>
    public const string FileNamePrefix = "FolderFling ";

    /// <summary>The folder the photos are copied into.</summary>
    public string PicturesFolder { get; } = picturesFolder;

    /// <summary>
    /// The player's pictures folder: <c>XDG_PICTURES_DIR</c> when it names an absolute folder (as the desktop's user
    /// folders set it), else "Pictures" in the home folder.
    /// </summary>
    public static string ResolvePicturesFolder(Func<string, string?> environment, string home)
    {
        var xdg = environment("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(xdg))
        {
            // The user-dirs file writes it as "$HOME/Pictures".
            var expanded = xdg.Replace("$HOME", home, StringComparison.Ordinal);
            if (Path.IsPathFullyQualified(expanded)) return expanded;
        }
        return Path.Combine(home, "Pictures");
    }

    /// <summary>The share sheet of this user's desktop.</summary>
    public static DesktopShareSheet ForThisUser()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new(ResolvePicturesFolder(Environment.GetEnvironmentVariable, home), home);
    }

    /// <summary><paramref name="path"/> with the home folder at its start written "~", as players read it.</summary>
    public string Shown(string path)
    {
        if (home.Length == 0) return path;
        var prefix = Path.TrimEndingDirectorySeparator(home) + Path.DirectorySeparatorChar;
        return path.StartsWith(prefix, StringComparison.Ordinal) ? "~" + Path.DirectorySeparatorChar + path[prefix.Length..] : path;
    }

    /// <inheritdoc />
    public ShareOutcome Share(string imagePath, string message, DateTime localNow)
    {
        if (!File.Exists(imagePath)) return ShareOutcome.None;
        try
        {
            Directory.CreateDirectory(PicturesFolder);
            var target = FreeName(localNow);
            File.Copy(imagePath, target, overwrite: false);
            return new ShareOutcome(target, PicturesFolder, Shown(target));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ShareOutcome.None;
        }
    }

    /// <inheritdoc />
    public bool OpenFolder(string folder)
    {
        if (!Directory.Exists(folder)) return false;
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        // The folder goes to the opener as one argument; no shell reads it.
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(Path.GetFullPath(folder));
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    // "FolderFling 2026-12-26 17-05-09.png", with " (2)", " (3)" … when a photo of that second exists already.
    private string FreeName(DateTime localNow)
    {
        var stem = FileNamePrefix + localNow.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(PicturesFolder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(PicturesFolder, $"{stem} ({n}).png");
        return path;
    }
}
