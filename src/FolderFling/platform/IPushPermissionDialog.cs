namespace FolderFling;

/// <summary>The game's own question whether it may show notifications.</summary>
public interface IPushPermissionDialog
{
    /// <summary>Asks; <paramref name="answered"/> gets the player's answer once they choose.</summary>
    void Ask(Action<bool> answered);
}
