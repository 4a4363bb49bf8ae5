using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The recycle area: the strip of the desktop where missed files pile up as rubbish. The desktop view of the camera is
/// centred on it, far below the level so the pile never shows during play. Its parts are laid out in units of the area's
/// scale, (20, 22) at a 16:9 screen, so that the floor's top lies just above the bottom edge of the desktop view; the walls keep
/// the pile on screen and are tagged "Terrain" so a piece landing there sounds like rubbish falling on the desktop.
/// </summary>
public static class RecycleAreaTemplate
{
    /// <summary>Where the area (and so the desktop view) sits: well below the level view, further than any file falls before it is recycled.</summary>
    public static readonly Vector3 DesktopPosition = new(0f, -30f, 0f);

    /// <summary>The scale the area takes at an orthographic size of 5; it grows with the visible area.</summary>
    public static readonly Vector3 BaseScale = new(20f, 22f, 1f);

    /// <summary>
    /// How far the floor's top lies above the desktop view's bottom edge, in world units: a piece resting tilted or sunk a
    /// hair into the floor still shows whole instead of cut off by the edge.
    /// </summary>
    public const float FloorLift = 0.3f;

    public const string FloorName = "Floor";
    public const string LeftWallName = "LeftWall";
    public const string RightWallName = "RightWall";

    // In area units: the view's bottom edge is 5 world units below the centre at the base scale; the floor sits just above it.
    private const float FloorTop = (-5f + FloorLift) / 22f;
    private const float FloorThickness = 1f / 22f;
    private const float WallThickness = 0.05f;
    private const float Friction = 0.6f;

    /// <summary>Builds the area at <see cref="DesktopPosition"/> with its floor and walls for a 16:9 screen.</summary>
    public static GameObject Build(Scene scene)
    {
        return scene.Build(() =>
        {
            var area = scene.CreateObject("RecycleArea");
            area.Transform.Position = DesktopPosition;
            area.Transform.LocalScale = BaseScale;
            AddPart(area, FloorName, new Vector2(0f, FloorTop - FloorThickness / 2f), new Vector2(1.2f, FloorThickness));
            AddPart(area, LeftWallName, Vector2.Zero, new Vector2(WallThickness, 1f));
            AddPart(area, RightWallName, Vector2.Zero, new Vector2(WallThickness, 1f));
            FitWalls(area, visibleHalfWidth: 5f / 0.5625f);
            return area;
        });
    }

    /// <summary>Puts the walls' inner faces on the visible screen's left and right edges at the area's current scale.</summary>
    public static void FitWalls(GameObject area, float visibleHalfWidth)
    {
        float x = visibleHalfWidth / area.Transform.LocalScale.X + WallThickness / 2f;
        Part(area, LeftWallName).LocalPosition = new Vector3(-x, 0f, 0f);
        Part(area, RightWallName).LocalPosition = new Vector3(x, 0f, 0f);
    }

    private static Transform Part(GameObject area, string name) =>
        area.Transform.Find(name) ?? throw new InvalidOperationException($"The recycle area has no part named {name}.");

    private static void AddPart(GameObject area, string name, Vector2 position, Vector2 size)
    {
        var part = area.Scene.CreateObject(name, area.Transform);
        part.Tag = "Terrain";
        part.Transform.LocalPosition = new Vector3(position, 0f);
        var box = part.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Friction = Friction;
    }
}
