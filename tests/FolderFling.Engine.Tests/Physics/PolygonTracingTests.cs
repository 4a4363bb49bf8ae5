/*
 * Checks how PolygonCollider2D turns a sprite's opaque pixels into convex pieces, and how those
 * pieces behave in the world. Picture paints a 64 px test image from a rule, and Area and IsConvex
 * measure the pieces that come back. Some tests read the pieces straight from the collider; others
 * ask the world with OverlapPoint or drop a ball, which also covers scale, mirroring and the
 * sharing of shapes between colliders.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public sealed class PolygonTracingTests
{
    private const int Size = 64;

    /// <summary>
    /// The rule receives pixel coordinates with y = 0 at the top row, while the shape's y axis
    /// points up, so high rows end up at the bottom. With the default centre pivot and 100 pixels
    /// per unit the picture covers -0.32 to 0.32 on both axes.
    /// </summary>
    private static Sprite Picture(string name, Func<int, int, bool> solid, Vector2? pivot = null, float pixelsPerUnit = 100)
    {
        var texture = Texture.Blank(name, Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (solid(x, y)) texture.Pixels[(y * Size + x) * 4 + 3] = 255;
        return new Sprite(texture, new RectF(0, 0, Size, Size), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }

    /// <summary>Two 16 px legs and a 16 px bottom bar (rows run downwards, so the bar is rows 48–63): 2560 px.</summary>
    private static Sprite UPicture(Vector2? pivot = null, float pixelsPerUnit = 100) =>
        Picture("U", (x, y) => x < 16 || x >= 48 || y >= 48, pivot, pixelsPerUnit);

    /// <summary>
    /// Shoelace formula with its sign kept: counter-clockwise corners give a positive area and
    /// clockwise ones a negative, so a piece wound the wrong way lowers the sum. The unit square
    /// from (0, 0) through (1, 0) and (1, 1) adds up to 2, and half of that is 1.
    /// </summary>
    private static float Area(IReadOnlyList<Vector2> piece)
    {
        float sum = 0;
        for (int i = 0; i < piece.Count; i++)
        {
            var a = piece[i];
            var b = piece[(i + 1) % piece.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2;
    }

    /// <summary>
    /// Walks three neighbouring corners at a time, wrapping at the end, and requires no right turn.
    /// Clockwise pieces therefore fail as well. The small tolerance lets corners on a straight line
    /// pass despite rounding.
    /// </summary>
    private static bool IsConvex(IReadOnlyList<Vector2> piece)
    {
        for (int i = 0; i < piece.Count; i++)
        {
            var a = piece[i];
            var b = piece[(i + 1) % piece.Count];
            var c = piece[(i + 2) % piece.Count];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (cross < -1e-6f) return false;
        }
        return true;
    }

    [Fact]
    public void A_u_shaped_picture_becomes_several_convex_pieces_with_the_pictures_area()
    {
        using var test = new TestScene();
        var collider = test.Create("File").AddComponent<PolygonCollider2D>();
        collider.Sprite = UPicture();

        var pieces = collider.Pieces;
        // A U needs at least three convex pieces, one for each leg and one for the bar; the upper
        // bound catches an outline cut into needless slivers.
        Assert.InRange(pieces.Count, 3, 12);
        Assert.All(pieces, p => Assert.True(IsConvex(p) && p.Count <= 8, $"piece of {p.Count} corners is not a valid convex piece"));
        // Marching squares shaves the outer corners a little: within 2 %.
        Assert.InRange(pieces.Sum(Area), 0.98f * 0.256f, 1.02f * 0.256f);
        var all = pieces.SelectMany(p => p).ToArray();
        Assert.Equal(-0.32f, all.Min(p => p.X), 2);
        Assert.Equal(0.32f, all.Max(p => p.Y), 2);
    }

    [Fact]
    public void Pivot_and_pixels_per_unit_place_and_size_the_shape()
    {
        using var test = new TestScene();
        var collider = test.Create("File").AddComponent<PolygonCollider2D>();
        collider.Sprite = UPicture(pivot: Vector2.Zero, pixelsPerUnit: 50);

        var all = collider.Pieces.SelectMany(p => p).ToArray();
        // A zero pivot puts the picture's lower left corner on the object's origin. At 50 pixels
        // per unit 64 px become 1.28, and the 2560 opaque pixels become 2560 / 2500 = 1.024 in
        // area.
        Assert.Equal(0f, all.Min(p => p.X), 2);
        Assert.Equal(0f, all.Min(p => p.Y), 2);
        Assert.Equal(1.28f, all.Max(p => p.X), 2);
        Assert.InRange(collider.Pieces.Sum(Area), 0.98f * 1.024f, 1.02f * 1.024f);
    }

    [Fact]
    public void A_picture_is_traced_once_however_many_colliders_use_it()
    {
        using var test = new TestScene();
        var sprite = UPicture();
        var first = test.Create("A").AddComponent<PolygonCollider2D>();
        var second = test.Create("B").AddComponent<PolygonCollider2D>();

        first.Sprite = sprite;
        second.Sprite = sprite;

        // Same compares references: equal pieces from a second tracing would not pass.
        Assert.Same(first.Pieces, second.Pieces);
    }

    // The library's shapes of an outline are built once per size and shared: a second collider of the same picture only
    // makes its fixtures, and a size given again finds its own shapes, not those of the size before.
    [Fact]
    public void Colliders_of_one_picture_share_its_shapes_at_each_size()
    {
        using var test = new TestScene();
        var sprite = Picture("L", (px, py) => px < 16 || py >= 48);
        // Returns the bytes allocated on this thread while the sprite is set and its fixtures are
        // made; the object and collider are created before the count starts. Copies stand at x =
        // 5, out of reach of the point queries near the origin further down.
        long Build(string name, float scale)
        {
            var obj = test.Create(name);
            obj.Transform.Position = new Vector3(5, 0, 0);
            obj.Transform.LocalScale = new Vector3(scale, scale, 1);
            var collider = obj.AddComponent<PolygonCollider2D>();
            long before = GC.GetAllocatedBytesForCurrentThread();
            collider.Sprite = sprite;
            test.Scene.Physics.RefreshColliders();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var l = test.Create("L");
        var first = l.AddComponent<PolygonCollider2D>();
        first.Sprite = sprite;
        // Builds the shapes at size 1 before anything is measured, so "Copy" finds them ready
        // while "Larger copy" has to make its own.
        test.Scene.Physics.RefreshColliders();
        long shared = Build("Copy", 1f);
        long newSize = Build("Larger copy", 3f);
        Assert.True(shared < newSize, $"a copy at the same size allocated {shared} B, one at a new size {newSize} B");

        // Going back and forth makes both sizes come up again after the other was in use, which is
        // where shapes kept from the wrong size would show.
        foreach (float scale in new[] { 2f, 1f, 2f, 1f })
        {
            l.Transform.LocalScale = new Vector3(scale, scale, 1);
            test.Scene.Physics.RefreshColliders();
            // Inside the leg only at twice the size.
            Assert.Equal(scale == 2f, test.Scene.Physics.OverlapPoint(new Vector2(-0.48f, 0.4f)) == first);
            // This point scales with the object and stays in the middle of the leg, so the
            // collider must be found at both sizes.
            Assert.Equal(first, test.Scene.Physics.OverlapPoint(new Vector2(-0.24f * scale, 0.2f * scale)));
        }
    }

    [Fact]
    public void A_hole_in_the_picture_stays_open_and_an_island_inside_it_stays_solid()
    {
        using var test = new TestScene();
        var collider = test.Create("Ring").AddComponent<PolygonCollider2D>();
        // A 64 px square frame 16 px wide around a 32 px hole, with an 8 px dot in the middle of the hole.
        collider.Sprite = Picture("Frame", (x, y) => x < 16 || x >= 48 || y < 16 || y >= 48 || (x is >= 28 and < 36 && y is >= 28 and < 36));

        // The frame has 4096 - 1024 + 64 = 3136 opaque pixels, or 0.3136 in area at 100 pixels per
        // unit. A filled hole would give 0.4096.
        Assert.Equal((Size * Size - 32 * 32 + 8 * 8) / 10000f, collider.Pieces.Sum(Area), 2);
    }

    [Fact]
    public void A_small_ball_dropped_into_a_u_lands_in_its_pocket()
    {
        using var test = new TestScene();
        PhysicsKit.Floor(test);
        var u = test.Create("U");
        // The U reaches 0.32 below its centre, so it starts 0.01 above the floor. Its pocket is
        // 0.32 wide, enough for the ball's diameter of 0.2.
        u.Transform.Position = new Vector3(0, 0.33f, 0);
        u.AddComponent<Rigidbody2D>();
        u.AddComponent<PolygonCollider2D>().Sprite = UPicture();
        var ball = test.Create("Ball");
        ball.Transform.Position = new Vector3(0, 1.5f, 0);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.1f;

        test.Advance(2f);

        // Bottom bar 0.16 thick under the pocket: a convex hull would have kept the ball on top, near y = 0.75.
        Assert.Equal(0f, ball.Transform.Position.X, 1);
        Assert.Equal(0.26f, ball.Transform.Position.Y, 1);
    }

    /// <summary>
    /// At scale 1 the leg covers x from -0.32 to -0.16, so (-0.24, 0.2) is inside and its mirror
    /// point lies in the empty corner. A scale of -1 swaps the two, and a scale of 2 moves the
    /// middle of the leg to (-0.48, 0.4).
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, -0.24f, 0.2f, true)]
    [InlineData(1f, 1f, 0.24f, 0.2f, false)]
    [InlineData(-1f, 1f, 0.24f, 0.2f, true)]
    [InlineData(-1f, 1f, -0.24f, 0.2f, false)]
    [InlineData(2f, 2f, -0.48f, 0.4f, true)]
    [InlineData(1f, 1f, -0.48f, 0.4f, false)]
    public void The_objects_scale_and_mirror_apply_to_the_traced_shape(float scaleX, float scaleY, float x, float y, bool inside)
    {
        using var test = new TestScene();
        // An L: the left leg and the bottom bar.
        var l = test.Create("L");
        l.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        var collider = l.AddComponent<PolygonCollider2D>();
        collider.Sprite = Picture("L", (px, py) => px < 16 || py >= 48);

        // The world has not been stepped or refreshed by this test, so the query itself has to
        // take in the new collider and its scale.
        var hit = test.Scene.Physics.OverlapPoint(new Vector2(x, y));

        Assert.Equal(inside, hit == collider);
    }

    [Fact]
    public void A_path_with_too_few_points_is_refused()
    {
        using var test = new TestScene();
        var collider = test.Create("P").AddComponent<PolygonCollider2D>();

        // Refused in the call itself, before a step could meet a shape without an area.
        var error = Assert.Throws<ArgumentException>(() => collider.SetPath([Vector2.Zero, Vector2.One]));
        Assert.Contains("at least 3 points", error.Message);
    }
}
