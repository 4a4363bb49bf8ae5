namespace FolderFling.Engine.Scene;

/// <summary>Which hook the scene is about to call, as reported to <see cref="Scene.HookTrace"/>.</summary>
public enum HookCall
{
    FixedUpdate,
    Update,
}
