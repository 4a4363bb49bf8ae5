namespace FolderFling;

/// <summary>
/// Where a shared picture went, for the game to tell the player: the file, the folder it is in, and the file as the
/// player knows it (the home folder written "~"); all empty when nothing was shared.
/// </summary>
public readonly record struct ShareOutcome(string SavedFile, string Folder, string ShownFile)
{
    /// <summary>Whether the picture went anywhere.</summary>
    public bool IsShared => SavedFile.Length > 0;

    /// <summary>Nothing was shared.</summary>
    public static ShareOutcome None => new("", "", "");
}

/// <summary>
/// The device's share sheet: hands a picture and its message to whatever the player shares with. The game waits for
/// no answer; on the desktop the picture is kept in the player's pictures folder, and the outcome says where.
/// </summary>
public interface IShareSheet
{
    /// <summary>Shares the picture at <paramref name="imagePath"/> with <paramref name="message"/> as subject, text and title.</summary>
    ShareOutcome Share(string imagePath, string message, DateTime localNow);

    /// <summary>Shows <paramref name="folder"/> in the system's file manager; false when that is refused.</summary>
    bool OpenFolder(string folder);
}
