namespace FolderFling;

/// <summary>What a desktop icon opens; each name is also the key of the icon's label.</summary>
public enum AppRuntimeType
{
    recycle_bin,
    vs_mode,
    change_hand,
    level_select,
    setting,
    single_mode,
    blackHole,
}
