using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// Whether this machine's copy shows the developers' tools (the hidden menu, its log, the level shortcuts): only when
/// the setting "developer_tools" is "on", from the player's settings file or the FOLDERFLING_DEVELOPER_TOOLS
/// variable. The shipped value is empty, so no player meets the tools by accident.
/// </summary>
public static class DeveloperOption
{
    /// <summary>The setting's key.</summary>
    public const string SettingKey = "developer_tools";

    /// <summary>Whether the developers' tools are on for <paramref name="scene"/>.</summary>
    public static bool IsOn(Scene scene) => string.Equals(BuildSettings.Of(scene).Get(SettingKey), "on", StringComparison.OrdinalIgnoreCase);
}
