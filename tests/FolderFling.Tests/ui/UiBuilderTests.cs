/*
 * Tests the chained UI builder by building elements in a headless scene and reading back where
 * they sit and how they react. Each chain starts from a factory call such as Ui.Object or
 * Ui.Button, gets its parent through Under or In, and ends either in Rect or in an assignment that
 * turns the builder into the component. Tests that depend on input, layout or destruction must
 * step the scene before asserting, while placement, toggle and language changes are read at once.
 * Two data tables feed the theories: one of placements with expected rectangles, one of misuses
 * with the words their errors must contain.
 */
using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.UI;

namespace FolderFling.Tests.Ui;

// This folder's namespace shares the builder's name; an alias inside the namespace is found first.
#pragma warning disable IDE0065
using Ui = FolderFling.Ui;
#pragma warning restore IDE0065

public sealed class UiBuilderTests
{
    // Where each chain puts a child of a 400 × 200 parent: its lower left corner, measured from the parent's, and its size.
    public static TheoryData<string, Func<UiBuilder<RectTransform>, UiBuilder<RectTransform>>, RectF> Placements => new()
    {
        { "centred by default", b => b.Size(100, 50).At(10, 20), new RectF(160, 95, 100, 50) },
        { "top right corner, pivot in the corner", b => b.Anchor(1, 1).Pivot(1, 1).At(-10, -10).Size(100, 50), new RectF(290, 140, 100, 50) },
        { "from the top left, y down", b => b.TopLeft(30, 40).Size(100, 50), new RectF(30, 110, 100, 50) },
        { "stretched over the parent", b => b.Size(100, 50).At(10, 10).Stretch(), new RectF(0, 0, 400, 200) },
        { "a band along the top", b => b.Anchor(new Vector2(0, 1), new Vector2(1, 1)).At(0, -30).Size(0, 60), new RectF(0, 140, 400, 60) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Elements_sit_where_their_anchor_pivot_size_and_position_put_them(string why, Func<UiBuilder<RectTransform>, UiBuilder<RectTransform>> place, RectF expected)
    {
        using var game = new GameTestScene();
        var parent = Ui.Object("Parent").In(game.Scene).Size(400, 200).Rect;
        // The parent comes before the placing calls because the builder refuses a size on an
        // element that has none.
        var child = place(Ui.Object("Child").Under(parent)).Rect;

        // Going through both transforms takes in anchor, pivot and position together. The parent's
        // own corner is then subtracted because its local origin need not be that corner. For the
        // default row, x is 400/2 + 10 - 100/2 = 160 and y is 200/2 + 20 - 50/2 = 95.
        var lowerLeft = parent.InverseTransformPoint(child.TransformPoint(new Vector2(child.Rect.X, child.Rect.Y)));
        var fromParentCorner = lowerLeft - new Vector2(parent.Rect.X, parent.Rect.Y);
        Assert.True(Near(new Vector2(expected.X, expected.Y), fromParentCorner), $"{why}: lower left {fromParentCorner}");
        Assert.True(Near(new Vector2(expected.Width, expected.Height), child.Size), $"{why}: size {child.Size}");
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void A_button_built_in_one_chain_is_clicked_through_its_own_image()
    {
        using var game = new GameTestScene();
        var camera = game.Add<Engine.Rendering.Camera>();
        camera.IsMain = true;
        var canvas = Ui.Object("Canvas").In(game.Scene).With<Canvas>().Rect;
        int clicks = 0;
        // No position is given, so the button stays centred on the canvas, where the press at the
        // middle of the 1920 × 1080 screen lands on it.
        Button button = Ui.Button("Ok").Under(canvas).Size(300, 120).Sprite("Sprites/UI/Button").Sliced(32).OnClick(() => clicks++);

        // Press and release each get their own frame, so that the button sees the pointer go down
        // and then up.
        game.Backend.ScriptedInput.Press(new Vector2(960, 540));
        game.Step();
        game.Backend.ScriptedInput.Release();
        game.Step();

        Assert.Equal(1, clicks);
        Assert.Same(button.GetComponent<Image>(), button.TargetGraphic);
        Assert.Equal(ImageType.Sliced, ((Image)button.TargetGraphic!).Type);
    }

    [Fact]
    public void A_toggle_starts_quietly_and_reports_each_flip()
    {
        using var game = new GameTestScene();
        var states = new List<bool>();
        // The listener joins after the starting value is set, and the list must hold just the two
        // later flips.
        Toggle toggle = Ui.Toggle("Music").In(game.Scene).IsOn(true).OnChange(states.Add);

        toggle.IsOn = false;
        toggle.IsOn = true;

        Assert.Equal([false, true], states);
    }

    [Fact]
    public void A_scroll_list_stacks_its_rows_from_the_top_and_scrolls_up_and_down_only()
    {
        using var game = new GameTestScene();
        game.Add<Engine.Rendering.Camera>().IsMain = true;
        var canvas = Ui.Object("Canvas").In(game.Scene).With<Canvas>().Rect;
        ScrollRect list = Ui.ScrollList("Levels", spacing: 10).Under(canvas).Size(400, 300);
        var rows = new RectTransform[5];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = Ui.Image("Row" + i).Under(list.Content!).Size(380, 100).Rect;
        // Rows are stacked when a frame runs, so sizes and positions are read only after this
        // step.
        game.Step();

        // Five rows of 100 and the four gaps between them make 540, which leaves 240 to scroll in
        // a list 300 high.
        Assert.Equal(5 * 100 + 4 * 10, list.Content!.Size.Y, 3);
        for (int i = 0; i < rows.Length; i++)
        {
            // With y up, Rect.Bottom is the edge with the larger y, so it is the row's upper edge.
            // The list is centred on the canvas and its top is at 150; each row starts 110 lower,
            // which puts the tops at 150, 40, -70, -180 and -290.
            var rowTop = canvas.InverseTransformPoint(rows[i].TransformPoint(new Vector2(0, rows[i].Rect.Bottom)));
            Assert.Equal(150 - i * 110, rowTop.Y, 2);
        }

        // Drag up by 200 canvas units (screen pixels are canvas units on this 1920 × 1080 screen, y down).
        game.Backend.ScriptedInput.Press(new Vector2(960, 600));
        // The press has a frame of its own so that the drag starts from y 600.
        game.Step();
        for (int i = 1; i <= 10; i++)
        {
            // The pointer also shifts 20 to the right, which must leave the content's x at 0. Its
            // y goes from 600 to 400 in ten moves, and the check below asks for more than 150
            // rather than the exact travel.
            game.Backend.ScriptedInput.PointerPosition = new Vector2(980, 600 - 20 * i);
            game.Step();
        }
        Assert.True(list.Content.AnchoredPosition.Y > 150, $"content moved up to {list.Content.AnchoredPosition.Y}");
        Assert.Equal(0, list.Content.AnchoredPosition.X);
    }

    [Fact]
    public void A_keyed_text_follows_the_language_until_it_is_destroyed()
    {
        using var scene = new SoundTestScene();
        var localization = scene.Add<LocalizationManager>();
        Text title = Ui.Text("Title").In(scene.Scene).Key("game_title");
        Text other = Ui.Text("Other").In(scene.Scene).Key("level_skip");
        string english = localization.GetStringByKey("game_title")!;
        Assert.Equal(english, title.Value);

        // No frame runs between the change and the checks, so text and font must both be replaced
        // within this call.
        localization.ChangeLanguage(Language.Japanese);
        Assert.Equal(localization.GetStringByKey("game_title"), title.Value);
        Assert.NotEqual(english, title.Value);
        Assert.Same(localization.CurrentFont, title.Font);

        // A frame passes after Destroy so that the removal takes effect before the language
        // changes again. The destroyed text must then keep the value it had.
        other.GameObject.Destroy();
        scene.Advance(1 / 60f);
        string left = other.Value;
        localization.ChangeLanguage(Language.English);
        Assert.Equal(english, title.Value);
        Assert.Equal(left, other.Value);
    }

    [Fact]
    public void A_keyed_text_built_before_the_localization_is_labelled_on_its_first_frame()
    {
        using var scene = new SoundTestScene();
        Text title = Ui.Text("Title").In(scene.Scene).Key("game_title");
        Assert.Equal("", title.Value);

        var localization = scene.Add<LocalizationManager>();
        scene.Advance(1 / 60f);

        Assert.Equal(localization.GetStringByKey("game_title"), title.Value);
    }

    // Each misuse fails at the call, naming the element, instead of building something that silently draws wrong.
    public static TheoryData<string, Action<Engine.Scene.Scene>, string> Misuses => new()
    {
        { "placed before it has a parent", _ => Ui.Image("Early").Size(10, 10), "Under(parent)" },
        { "made twice", s => Ui.Image("Twice").In(s).In(s), "already made" },
        { "a picture on a text", s => Ui.Text("Caption").In(s).Sprite((Sprite?)null), "child element" },
        { "a text on a picture", s => Ui.Image("Icon").In(s).Value("hi"), "child element" },
        { "a click on a plain image", s => Ui.Image("Icon").In(s).OnClick(() => { }), "Ui.Button" },
        { "a toggle state on a button", s => Ui.Button("Ok").In(s).IsOn(true), "Ui.Toggle" },
        { "a colour with nothing to colour", s => Ui.Object("Empty").In(s).Color(Color.White), "neither a picture nor a text" },
        { "a fixed value over a key", s => Ui.Text("Title").In(s).Key("game_title").Value("Folder"), "game_title" },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_is_refused_with_a_message_naming_it(string why, Action<Engine.Scene.Scene> misuse, string named)
    {
        using var game = new GameTestScene();
        // Assert.Throws accepts this exact exception type only; a derived one fails the row.
        var error = Assert.Throws<InvalidOperationException>(() => misuse(game.Scene));
        Assert.Contains(named, error.Message);
        // An apostrophe is taken as the sign of a quoted element name, so one check serves rows
        // whose elements are named differently.
        Assert.True(error.Message.Contains('\'', StringComparison.Ordinal), why);
    }

    /// <summary>
    /// Positions pass through float transforms, so points less than 0.001 apart count as equal.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
}
