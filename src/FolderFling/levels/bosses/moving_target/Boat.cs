using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// The boat of the wave level: while the level plays it keeps one unit left of the right edge and never sinks below
/// the bottom edge, whatever the wave does; physics lifts and tilts it. A file entering its hold is handed to the boss.
/// </summary>
public sealed class Boat : Component
{
    public const float RightEdgeGap = 1f;

    public Rigidbody2D Rigidbody2D = null!;
    public Ball Boss = null!;

    protected override void Update()
    {
        if (GameplayManager.Instance.CurrentGameState != GameState.GameStart) return;
        var position = Transform.Position;
        float x = WorldCoordinates.RightVisableBoundryPosition.X - RightEdgeGap;
        float floor = WorldCoordinates.BottomVisableBoundryPosition.Y;
        if (position.X == x && position.Y >= floor) return;
        if (position.Y < floor)
        {
            position.Y = floor;
            if (Rigidbody2D.Velocity.Y < 0f) Rigidbody2D.Velocity = new Vector2(Rigidbody2D.Velocity.X, 0f);
        }
        position.X = x;
        Transform.Position = position;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (BossProcedures.CountingFile(other.GameObject) is { } file) Boss.OnBoatCaught(file);
    }

    /// <summary>The boat stands on the bottom of its hull: hull, mast and sail above its position.</summary>
    public static Boat Build(Scene scene, Transform parent, Ball boss)
    {
        var obj = scene.CreateObject("Boat", parent);
        BossParts.Picture(scene, obj.Transform, "BoatPicture", "Boat", new Vector2(0f, 0.85f), scale: 1.1f);
        var boat = obj.AddComponent<Boat>();
        boat.Boss = boss;
        boat.Rigidbody2D = obj.AddComponent<Rigidbody2D>();
        boat.Rigidbody2D.Mass = 1f;
        BossParts.SolidBox(obj, new Vector2(1.7f, 0.45f), new Vector2(0f, 0.3f));
        BossParts.BoxTrigger(obj, new Vector2(1.6f, 1.5f), new Vector2(0f, 1.2f));
        return boat;
    }
}
