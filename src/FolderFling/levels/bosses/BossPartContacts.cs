using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// Hands the contacts of a boss's child part (a ball, a bar, a boat with a body of its own) to the boss: the engine
/// delivers contacts only to the collider's object and its body's object, not to the boss on the root.
/// </summary>
public sealed class BossPartContacts : Component
{
    /// <summary>Called when a collider enters one of the part's triggers.</summary>
    public Action<Collider2D>? TriggerEntered;

    /// <summary>Called when a solid contact with the part begins.</summary>
    public Action<Collision2D>? CollisionEntered;

    protected override void OnTriggerEnter2D(Collider2D other) => TriggerEntered?.Invoke(other);

    protected override void OnCollisionEnter2D(Collision2D collision) => CollisionEntered?.Invoke(collision);
}
