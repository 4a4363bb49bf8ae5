using System.Numerics;

namespace FolderFling.Engine.Rendering;

/// <summary>The corners of a sprite placed by a matrix, matched to the corners of its texture rectangle.</summary>
internal static class SpriteQuad
{
    /// <summary>
    /// The points where the texture's top left, top right, bottom right and bottom left land. Flipping mirrors the
    /// local corners about the pivot, so the picture turns around the point the object stands on.
    /// </summary>
    public static void Corners(Sprite sprite, bool flipX, bool flipY, Matrix3x2 localToTarget,
        out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight, out Vector2 bottomLeft)
    {
        var size = sprite.WorldSize;
        float left = -sprite.Pivot.X * size.X;
        float right = left + size.X;
        float bottom = -sprite.Pivot.Y * size.Y;
        float top = bottom + size.Y;
        if (flipX) (left, right) = (-left, -right);
        if (flipY) (bottom, top) = (-bottom, -top);
        topLeft = Vector2.Transform(new Vector2(left, top), localToTarget);
        topRight = Vector2.Transform(new Vector2(right, top), localToTarget);
        bottomRight = Vector2.Transform(new Vector2(right, bottom), localToTarget);
        bottomLeft = Vector2.Transform(new Vector2(left, bottom), localToTarget);
    }
}
