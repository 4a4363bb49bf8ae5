/*
 * Runs OpaqueCover.Find over small draw lists and checks which command, if any, it names as hiding
 * all that lies before it. Each row of Frames adds one kind of drawing between a fixed underlay
 * and a text on top, and says whether it covers. A wrong "true" would lose visible pixels, so the
 * doubtful rows expect false.
 */
using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Raylib;

namespace FolderFling.Tests.Host;

/// <summary>Only drawing that truly hides the whole picture may let the renderer skip what lies under it.</summary>
public class OpaqueCoverTests
{
    private const float Width = 1280, Height = 720;
    private static readonly Texture Opaque = new("Opaque", 2, 2, Enumerable.Repeat((byte)255, 16).ToArray());
    /// <summary>
    /// Differs from Opaque only in its last byte, which is 0: one pixel with a hole is enough to
    /// let the underlay through.
    /// </summary>
    private static readonly Texture Holed = new("Holed", 2, 2, [255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 0]);
    private static readonly RectF Screen = new(0, 0, Width, Height);
    /// <summary>
    /// Reaches past the screen by 51.2 on the left and right and by 28.8 at the top and bottom:
    /// -51.2 + 1382.4 = 1331.2.
    /// </summary>
    private static readonly RectF Wide = new(-51.2f, -28.8f, 1382.4f, 777.6f);

    /// <summary>
    /// The rows also fix where the search gives up. The turned picture does hide the screen, since
    /// its top edge runs from y = -10 to 0 and its bottom lies at 990 or lower, yet it must not
    /// count because its sides are not parallel to the screen's. A whole-screen clip inside a
    /// partial one stays partial, so nested clips intersect, and a popped clip no longer limits
    /// what follows.
    /// </summary>
    public static TheoryData<string, Action<DrawList>, bool> Frames => new()
    {
        { "a camera clearing the whole screen", l => l.BeginCamera(Screen, Color.Blue), true },
        { "a camera that does not clear", l => l.BeginCamera(Screen, Color.Clear), false },
        { "a camera over part of the screen", l => l.BeginCamera(new RectF(0, 0, Width / 2, Height), Color.Blue), false },
        { "an opaque picture larger than the screen", l => Quad(l, Opaque, Wide, Color.White), true },
        { "a plain colour over the screen", l => l.Rect(Screen, Color.White), true },
        { "a picture with a transparent pixel", l => Quad(l, Holed, Wide, Color.White), false },
        { "a picture tinted translucent", l => Quad(l, Opaque, Wide, Color.White.WithAlpha(0.99f)), false },
        { "a picture one pixel short", l => Quad(l, Opaque, new RectF(0, 0, Width, Height - 1), Color.White), false },
        { "a picture mirrored", l => l.Quad(Opaque, new(Width, 0), new(0, 0), new(0, Height), new(Width, Height), new RectF(0, 0, 1, 1), Color.White), true },
        { "a picture turned a little", l => l.Quad(Opaque, new(-500, -10), new(1800, 0), new(1800, 1000), new(-500, 990), new RectF(0, 0, 1, 1), Color.White), false },
        { "a picture seen through a mask", l => l.Quad(Opaque, new(0, 0), new(Width, 0), new(Width, Height), new(0, Height), new RectF(0, 0, 1, 1), Color.White, MaskInteraction.VisibleInsideMask), false },
        { "a picture in a clip of the whole screen", l => { l.PushClip(Screen); Quad(l, Opaque, Wide, Color.White); l.PopClip(); }, true },
        { "a picture in a clip of part of the screen", l => { l.PushClip(new RectF(0, 0, 100, 100)); Quad(l, Opaque, Wide, Color.White); l.PopClip(); }, false },
        { "a whole-screen clip inside a partial one", l => { l.PushClip(new RectF(0, 0, 100, 100)); l.PushClip(Screen); Quad(l, Opaque, Wide, Color.White); l.PopClip(); l.PopClip(); }, false },
        { "a picture after a partial clip has ended", l => { l.PushClip(new RectF(0, 0, 100, 100)); l.PopClip(); Quad(l, Opaque, Wide, Color.White); }, true },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void TheLastDrawingOverAFramesUnderlayIsItsCoverOnlyWhenItHidesEveryPixel(string name, Action<DrawList> draw, bool covers)
    {
        var list = new DrawList();
        list.BeginCamera(Screen, Color.Black);
        Quad(list, Holed, Screen, Color.White); // something to hide
        // Commands from this index on belong to the row's drawing or the text, which tells its
        // cover from the underlay's.
        int before = list.Commands.Count;
        draw(list);
        list.Text(new FontAsset("Any", "Any.ttf"), "on top", new Vector2(10, 10), 40, Color.White);

        // The callback vouches for one texture only, so the Rect row must be accepted without
        // Opaque having been passed to it.
        int cover = OpaqueCover.Find(list.Commands, Width, Height, t => ReferenceEquals(t, Opaque));

        // Index 0 is the answer when nothing in the row covers: drawing then starts at the
        // beginning and skips nothing.
        Assert.True(covers ? cover >= before : cover == 0, $"{name}: cover at {cover}");
    }

    private static void Quad(DrawList list, Texture texture, RectF r, Color tint) =>
        list.Quad(texture, new(r.X, r.Y), new(r.Right, r.Y), new(r.Right, r.Bottom), new(r.X, r.Bottom), new RectF(0, 0, 1, 1), tint);
}
