using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>The cup in the hand of <see cref="YourMoney"/>: a file that drops into it goes to the boss.</summary>
public sealed class CoffeeCup : Component
{
    public YourMoney Boss = null!;

    protected override void OnTriggerEnter2D(Collider2D other) => Boss.OnFileInCup(other.GameObject, Transform);
}
