/*
 * Sets up scene objects for the rendering tests and reads back what the renderer drew. The Add
 * helpers place a camera or sprite in a test scene; after a step, Commands and Kinds read the last
 * frame's draw list, and AssertNear compares positions with a tolerance. The shared sprite covers
 * one pixel at one pixel per unit, so it measures one world unit.
 */
using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tests.Rendering;

/// <summary>Builders shared by the rendering tests: a camera at the usual place and plain sprites.</summary>
internal static class RenderingFixture
{
    /// <summary>
    /// One shared instance, so a test can check by reference that a draw command carries this
    /// texture.
    /// </summary>
    public static readonly Texture Square = Texture.WhitePixel("Square");

    /// <summary>A 100 × 100 px sprite: one world unit square at 100 px per unit.</summary>
    public static readonly Sprite UnitSprite = new(Square, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), pixelsPerUnit: 1f);

    /// <summary>
    /// Standing at z = -10, the camera has the plane z = 0, where the sprites lie, at a depth of
    /// 10.
    /// </summary>
    public static Camera AddCamera(this TestScene t, float size = 5f, bool main = true, string name = "Main Camera")
    {
        var obj = t.Create(name);
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.IsMain = main;
        return camera;
    }

    public static SpriteRenderer AddSprite(this TestScene t, Vector2 position, int order = 0, string name = "Sprite", Color? color = null)
    {
        var obj = t.Create(name);
        obj.Transform.Position = new Vector3(position, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = UnitSprite;
        renderer.SortingOrder = order;
        renderer.Color = color ?? Color.White;
        return renderer;
    }

    /// <summary>
    /// Needs a rendered frame first. Matches keep their drawing order, and the list is empty when
    /// nothing of that kind was drawn.
    /// </summary>
    public static List<DrawCommand> Commands(this TestScene t, DrawCommandKind kind)
    {
        var found = new List<DrawCommand>();
        foreach (var c in t.Scene.Renderer.LastFrame.Commands)
            if (c.Kind == kind) found.Add(c);
        return found;
    }

    /// <summary>
    /// Keeps the full sequence, for tests that check how different kinds of command follow one
    /// another.
    /// </summary>
    public static List<DrawCommandKind> Kinds(this TestScene t)
    {
        var kinds = new List<DrawCommandKind>();
        foreach (var c in t.Scene.Renderer.LastFrame.Commands) kinds.Add(c.Kind);
        return kinds;
    }

    /// <summary>
    /// The tolerance limits the straight-line distance, not each coordinate separately.
    /// </summary>
    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
