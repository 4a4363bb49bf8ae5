/*
 * Checks the draw list that the renderer builds from a scene: order, placement, culling, masks,
 * cameras, effects, text and memory use. Most tests fill a scene through the fixture, step it so
 * that a frame is rendered, then inspect the commands of that last frame. Expected pixels follow
 * from a 720 px high picture and a camera size of 5, which give 72 px per unit. The allocation
 * test calls the renderer directly instead of stepping the scene.
 */
using System.Numerics;
using FolderFling.Engine.Rendering;
using static FolderFling.Engine.Tests.Rendering.RenderingFixture;

namespace FolderFling.Engine.Tests.Rendering;

public class SceneRendererTests
{
    /// <summary>
    /// The red values serve as name tags for the sprites. Layer 1 goes last in spite of its order
    /// of -100, and the two sprites of order 5 keep their creation order, 0.5 before 0.6.
    /// </summary>
    [Fact]
    public void Sprites_draw_by_sorting_layer_then_order_then_creation()
    {
        using var t = new TestScene();
        t.AddCamera();
        t.AddSprite(Vector2.Zero, order: 5, color: new Color(0.5f, 0, 0));
        t.AddSprite(Vector2.Zero, order: -1, color: new Color(0.1f, 0, 0));
        t.AddSprite(Vector2.Zero, order: 5, color: new Color(0.6f, 0, 0));
        var top = t.AddSprite(Vector2.Zero, order: -100, color: new Color(0.9f, 0, 0));
        top.SortingLayer = 1;
        t.AddSprite(Vector2.Zero, order: 0, color: new Color(0.2f, 0, 0));

        t.Step();

        var order = t.Commands(DrawCommandKind.Quad).ConvertAll(c => c.Color.R);
        Assert.Equal([0.1f, 0.2f, 0.5f, 0.6f, 0.9f], order);
    }

    [Fact]
    public void A_sprite_lands_where_the_camera_sees_it_rotated_and_mirrored()
    {
        using var t = new TestScene(1280, 720);
        t.AddCamera();
        var sprite = t.AddSprite(new Vector2(1, 0));
        sprite.Transform.Rotation = 90;
        sprite.FlipX = true;

        t.Step();

        var quad = Assert.Single(t.Commands(DrawCommandKind.Quad));
        // 72 px per unit; centre at (712, 360). Turned a quarter counter-clockwise, the texture's top edge faces left;
        // mirrored, its top-left corner sits at the upper end of that edge.
        AssertNear(new Vector2(712 - 36, 360 - 36), quad.P0);
        // The corners run top-left, top-right, bottom-right, bottom-left of the texture, mirrored
        // first and rotated after. The top-right corner (0.5, 0.5) becomes (-0.5, 0.5) when
        // mirrored and (-0.5, -0.5) when turned, which is (676, 396) on screen.
        AssertNear(new Vector2(712 - 36, 360 + 36), quad.P1);
        AssertNear(new Vector2(712 + 36, 360 + 36), quad.P2);
        AssertNear(new Vector2(712 + 36, 360 - 36), quad.P3);
        Assert.Same(Square, quad.Texture);
    }

    /// <summary>
    /// The view reaches 8.89 units sideways and 5 up and down, and a sprite extends 0.5 from its
    /// centre. At x = 9.5 its near edge is at 9.0, outside; at y = -5.6 its top is at -5.1, also
    /// outside; at (-9.3, 5.4) its inner corner (-8.8, 4.9) is still visible.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9.3f, 0f, true)]     // half a unit wide: still overlaps the right edge at 8.89
    [InlineData(9.5f, 0f, false)]
    [InlineData(0f, -5.6f, false)]
    [InlineData(-9.3f, 5.4f, true)]
    public void Sprites_outside_the_camera_are_culled(float x, float y, bool drawn)
    {
        using var t = new TestScene(1280, 720);
        t.AddCamera();
        t.AddSprite(new Vector2(x, y));

        t.Step();

        Assert.Equal(drawn ? 1 : 0, t.Commands(DrawCommandKind.Quad).Count);
    }

    [Fact]
    public void Masks_fill_the_mask_buffer_before_any_sprite_and_sprites_carry_their_interaction()
    {
        using var t = new TestScene();
        t.AddCamera();
        var inside = t.AddSprite(Vector2.Zero, order: -10);
        inside.MaskInteraction = MaskInteraction.VisibleInsideMask;
        var outside = t.AddSprite(Vector2.Zero, order: 10);
        outside.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        t.AddSprite(Vector2.Zero, order: 0);
        // Created after the sprites, yet its MaskQuad has to come before them, because their mask
        // interaction is tested against an already filled buffer.
        var maskObject = t.Create("Mask");
        maskObject.AddComponent<SpriteMask>().Sprite = UnitSprite;

        t.Step();

        var kinds = t.Kinds();
        Assert.Equal(
            [DrawCommandKind.BeginCamera, DrawCommandKind.PushClip, DrawCommandKind.ClearMask, DrawCommandKind.MaskQuad,
             DrawCommandKind.Quad, DrawCommandKind.Quad, DrawCommandKind.Quad, DrawCommandKind.PopClip],
            kinds);
        var quads = t.Commands(DrawCommandKind.Quad).ConvertAll(c => c.Mask);
        // The quads come in sorting order -10, 0, 10, not in the order they were created.
        Assert.Equal([MaskInteraction.VisibleInsideMask, MaskInteraction.None, MaskInteraction.VisibleOutsideMask], quads);
    }

    [Fact]
    public void Cameras_draw_by_depth_and_a_background_camera_only_clears()
    {
        using var t = new TestScene();
        var main = t.AddCamera();
        main.Depth = 0;
        main.ClearsBackground = false;
        var background = t.AddCamera(main: false, name: "Background Camera");
        background.Depth = -1;
        // An empty culling mask leaves this camera no sprites, so the one sprite yields a single
        // quad, from the main camera.
        background.CullingMask = 0;
        background.ClearColor = new Color(0.1f, 0.2f, 0.3f, 0.5f);
        t.AddSprite(Vector2.Zero);
        var effect = new ScreenEffect("Glitch");
        t.Scene.Renderer.AddEffect(effect);
        // Adding the same effect twice must still give one Effect command, placed after the
        // cameras' commands.
        t.Scene.Renderer.AddEffect(effect);

        t.Step();

        var begins = t.Commands(DrawCommandKind.BeginCamera);
        Assert.Equal(2, begins.Count);
        // Depth -1 puts the background camera first although it was created second. Its clear
        // colour is made opaque, alpha 0.5 becoming 1, while alpha 0 marks a camera that does not
        // clear.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), begins[0].Color);
        Assert.Equal(0f, begins[1].Color.A);
        Assert.Single(t.Commands(DrawCommandKind.Quad));
        Assert.Same(main, t.Scene.Renderer.MainCamera);
        var last = t.Scene.Renderer.LastFrame.Commands[^1];
        Assert.Equal(DrawCommandKind.Effect, last.Kind);
        Assert.Single(t.Commands(DrawCommandKind.Effect));
    }

    [Fact]
    public void Inactive_disabled_and_destroyed_renderers_are_not_drawn()
    {
        using var t = new TestScene();
        t.AddCamera();
        var hidden = t.AddSprite(Vector2.Zero);
        var disabled = t.AddSprite(Vector2.Zero);
        var destroyed = t.AddSprite(Vector2.Zero);
        t.AddSprite(Vector2.Zero);

        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        destroyed.GameObject.Destroy();
        t.Step(2);
        Assert.Single(t.Commands(DrawCommandKind.Quad));

        hidden.GameObject.SetActive(true);
        t.Step();
        // Only the reactivated sprite returns; the disabled and the destroyed one stay out.
        Assert.Equal(2, t.Commands(DrawCommandKind.Quad).Count);
    }

    [Fact]
    public void World_text_is_centred_on_its_transform_at_its_world_size()
    {
        using var t = new TestScene(1280, 720);
        t.AddCamera();
        var obj = t.Create("Label");
        obj.Transform.Position = new Vector3(1, 1, 0);
        var text = obj.AddComponent<TextMesh>();
        text.Font = new FontAsset("Test", "Test.ttf");
        text.Text = "abcd\nxy";
        text.Size = 0.5f;

        t.Step();

        var lines = t.Commands(DrawCommandKind.Text);
        Assert.Equal(2, lines.Count);
        // 72 px per unit: lines of 36 px; the headless measurer gives half an em per character.
        Assert.Equal(36f, lines[0].FontSize, 0.01f);
        // "abcd" is 4 × 18 = 72 px wide, so it starts 36 px left of the centre at 712. The two
        // lines are 72 px high together, so the first starts 36 px above 288. "xy" is 36 px wide
        // and starts 18 px left, one line lower.
        AssertNear(new Vector2(712 - 36, 288 - 36), lines[0].P0);
        AssertNear(new Vector2(712 - 18, 288), lines[1].P0);
        Assert.Equal("xy", lines[1].Text);
    }

    [Fact]
    public void A_steady_scene_of_200_sprites_builds_its_draw_list_without_allocating()
    {
        using var t = new TestScene();
        t.AddCamera();
        for (int i = 0; i < 200; i++)
        {
            // The orders repeat from 0 to 6 across the grid, so creation order differs from
            // drawing order and the sort has real work to do.
            var sprite = t.AddSprite(new Vector2(i % 20 - 10, i / 20 - 5), order: i % 7);
            sprite.Transform.Rotation = i;
            if (i % 3 == 0) sprite.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        }
        t.Create("Mask").AddComponent<SpriteMask>().Sprite = UnitSprite;
        // The trail, the looping particles, the two-line label and the effect bring the other
        // kinds of drawing into the measurement.
        var trailObject = t.Create("Trail");
        trailObject.AddComponent<TrailRenderer>();
        var particles = t.Create("Particles").AddComponent<ParticleSystem>();
        particles.Looping = true;
        particles.RateOverTime = 30;
        particles.Play();
        var label = t.Create("Label").AddComponent<TextMesh>();
        label.Font = new FontAsset("Test", "Test.ttf");
        label.Text = "Score\n12";
        t.Scene.Renderer.AddEffect(new ScreenEffect("Noise"));

        long allocated = SteadyAllocation.Measure(() =>
        {
            for (int frame = 0; frame < 120; frame++) RenderFrame(frame);
        });

        void RenderFrame(int frame)
        {
            // Only the clocks and the renderer run, so the figure is the draw list's own.
            t.Scene.Clock.Advance(1f / 60f);
            // The object has to keep moving, since a resting trail shrinks to one point and draws
            // no strip.
            trailObject.Transform.Position = new Vector3(MathF.Sin(frame * 0.1f) * 3, 0, 0);
            t.Scene.Renderer.Render();
        }

        // Guards the zero below: a frame that drew next to nothing would also allocate nothing.
        Assert.True(t.Scene.Renderer.LastFrame.Commands.Count > 100);
        Assert.Equal(0, allocated);
    }
}
