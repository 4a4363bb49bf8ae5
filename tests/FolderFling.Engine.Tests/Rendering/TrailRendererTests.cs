/*
 * Checks when a trail gains points, when it loses them and when it draws a strip. MovingTrail
 * creates a trail with a known lifetime and spacing, and Move shifts its object and steps the
 * scene once per frame. The tests then read the trail's points or the triangles of the last frame.
 */
using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private static TrailRenderer MovingTrail(TestScene t)
    {
        t.AddCamera();
        var trail = t.Create("Hand").AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        trail.MinVertexDistance = 0.1f;
        return trail;
    }

    /// <summary>
    /// The position changes before the step, so each frame's update sees the new place. The default
    /// step of 0.2 exceeds the minimum distance of 0.1, so each moving frame can add a point.
    /// </summary>
    private static void Move(TestScene t, TrailRenderer trail, int frames, float step = 0.2f)
    {
        for (int i = 0; i < frames; i++)
        {
            trail.Transform.Position += new Vector3(step, 0, 0);
            t.Step();
        }
    }

    [Fact]
    public void Points_age_out_after_the_lifetime_and_the_strip_goes_with_them()
    {
        using var t = new TestScene();
        var trail = MovingTrail(t);
        // Forty frames last 0.67 s, longer than the 0.5 s lifetime, so the oldest points have
        // already expired.
        Move(t, trail, 40);
        Assert.InRange(trail.PointCount, 30, 31); // half a second of frames
        Assert.NotEmpty(t.Commands(DrawCommandKind.Triangles));

        t.Advance(0.55f);

        // At rest only the point where the object stands is left, and one point draws no strip.
        Assert.Equal(1, trail.PointCount);
        Assert.Empty(t.Commands(DrawCommandKind.Triangles));
    }

    [Fact]
    public void Only_moves_past_the_minimum_distance_add_points()
    {
        using var t = new TestScene();
        var trail = MovingTrail(t);
        // Records the starting point before the object moves. After that 0.04 and 0.08 are too
        // short and 0.12 is enough, so ten moves add about three more.
        t.Step();
        Move(t, trail, 10, step: 0.04f);

        // 0.4 units in steps of 0.04: a new point every third step at most.
        Assert.InRange(trail.PointCount, 3, 5);
        for (int i = 1; i < trail.PointCount; i++)
            Assert.True(trail.GetPoint(i).X - trail.GetPoint(i - 1).X >= 0.1f - 1e-4f);
    }

    [Fact]
    public void Points_live_on_game_time_so_a_pause_keeps_the_trail()
    {
        using var t = new TestScene();
        var trail = MovingTrail(t);
        Move(t, trail, 10);
        int count = trail.PointCount;

        t.Scene.Clock.TimeScale = 0;
        // Two seconds is four times the lifetime, so any ageing during the pause would empty the
        // trail.
        t.Advance(2f);

        Assert.Equal(count, trail.PointCount);
    }

    [Fact]
    public void Not_emitting_records_nothing_new_and_clear_forgets_everything()
    {
        using var t = new TestScene();
        var trail = MovingTrail(t);
        Move(t, trail, 5);
        trail.Emitting = false;
        int count = trail.PointCount;
        // All ten frames take 0.17 s, well under the lifetime, so no point expires and an equal
        // count means that none was added.
        Move(t, trail, 5);
        Assert.Equal(count, trail.PointCount);

        trail.Clear();
        // Emitting is still off, so this step does not put a new point at the object's position.
        t.Step();
        Assert.Equal(0, trail.PointCount);
        Assert.Empty(t.Commands(DrawCommandKind.Triangles));
    }
}
