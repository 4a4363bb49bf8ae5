using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>The scene the game runs in; managers look themselves up in it.</summary>
public static class LoadedScene
{
    /// <summary>The current scene, set when the game's scene is built (tests set their own).</summary>
    public static Scene? Current { get; set; }
}
