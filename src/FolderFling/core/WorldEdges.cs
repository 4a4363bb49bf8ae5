using System.Numerics;

namespace FolderFling;

/// <summary>The edges and corners of the visible screen in world units; read through <see cref="GameConstants.WorldCoordinates"/>.</summary>
public readonly record struct WorldEdges(
    Vector2 LeftTop, Vector2 Left, Vector2 RightTop, Vector2 Top,
    Vector2 Bottom, Vector2 Right, Vector2 LeftBottom, Vector2 RightBottom);
