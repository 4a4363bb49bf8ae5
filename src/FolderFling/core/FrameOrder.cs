using FolderFling.Debug;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The order in which the engine calls the game's per-frame and per-step hooks, written down once instead of following
/// the order in which the scene layout happens to create its objects. The engine dispatches input to the interface
/// before any of them; then the bot chooses its press or release, the cursor follows its target, the physics manager
/// steps the world, and the level controller runs its dispatch (UI, file, boss, spawner, hand) on the world as it now
/// stands; the level keys and the newsletter's answers follow, and the frame-time overlay comes last, so its figures
/// are written after the frame's work. Components not listed (bosses and tools with hooks of their own) come after,
/// in creation order.
/// The bot's recorded figures depend on this order: running the level controller first changes them.
/// </summary>
public static class FrameOrder
{
    /// <summary>The hooked component types, first to last.</summary>
    public static readonly IReadOnlyList<Type> Hooks =
    [
        typeof(AutoPlayer),
        typeof(MouseManager),
        typeof(PhysicsManager),
        typeof(GameplayManager),
        // After the frame's play: the developers' level keys, then the newsletter answers that arrived meanwhile.
        typeof(TestLevelPick),
        typeof(MailChimpSubscriber),
        typeof(FrameTimeOverlay),
    ];

    /// <summary>The order as the scene applies it.</summary>
    public static HookOrder Order { get; } = new(Hooks);
}
