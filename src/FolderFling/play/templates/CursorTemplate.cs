using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>The cursor's object: the manager and its pointing finger, waiting off the left edge until its first follow.</summary>
public static class CursorTemplate
{
    /// <summary>Above everything else in the world.</summary>
    public const int SortingOrder = 100;

    public static MouseManager Build(Scene scene, Transform? parent = null)
    {
        var obj = scene.CreateObject(nameof(MouseManager), parent);
        var manager = obj.AddComponent<MouseManager>();
        var pointer = scene.CreateObject("Cursor", obj.Transform);
        // The picture's fingertip is its top-left corner, which the follow offset puts on the target.
        pointer.Transform.Position = new Vector3(GameConstants.WorldCoordinates.LeftVisableBoundryPosition.X - MouseManager.ExitMargin, 0f, 0f);
        var sprite = pointer.AddComponent<SpriteRenderer>();
        sprite.Sprite = scene.Resources.LoadSprite("Sprites/UI/Cursor") ?? PlaceholderSprites.ConvexPolygon("Cursor", [new(-0.5f, 0.5f), new(-0.2f, -0.3f), new(0.3f, 0.2f)]);
        sprite.SortingOrder = SortingOrder;
        pointer.SetActive(false);
        manager.MouseSprite = sprite;
        return manager;
    }
}
