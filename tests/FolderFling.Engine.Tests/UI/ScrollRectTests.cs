/*
 * Checks how a ScrollRect turns pointer drags and normalized positions into movement of its
 * content. Each test builds the same viewport and content through Carousel, drives them in a
 * headless UiFixture scene, and reads back the content's position, the normalized position or the
 * events raised. Pointer changes are followed by a stepped frame, so the order of input and steps
 * is part of what each test sets up.
 */
using System.Numerics;
using FolderFling.Engine.UI;

namespace FolderFling.Engine.Tests.UI;

/// <summary>A 400-unit viewport over 1000 units of content: 600 units can be hidden.</summary>
public class ScrollRectTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -300f)]
    [InlineData(1f, -600f)]
    public void NormalizedPositionAndContentPositionAgree(float normalized, float contentX)
    {
        using var ui = new UiFixture();
        var (scroll, content) = Carousel(ui);

        scroll.HorizontalNormalizedPosition = normalized;
        Assert.Equal(contentX, content.AnchoredPosition.X, 3);

        // The reverse direction: the content is moved directly and the scroll view must derive its
        // value from that, for example 300 / 600 = 0.5.
        content.AnchoredPosition = new Vector2(contentX, 0);
        Assert.Equal(normalized, scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void DraggingMovesTheContentAndReportsStartChangesAndEnd()
    {
        using var ui = new UiFixture();
        var (scroll, _) = Carousel(ui);
        var events = new List<string>();
        var positions = new List<float>();
        scroll.OnBeginDrag.AddListener(() => events.Add("begin"));
        // Reading IsDragging inside the listener proves that the flag is already cleared when the
        // end event is raised.
        scroll.OnEndDrag.AddListener(() => events.Add($"end {scroll.IsDragging}"));
        scroll.OnValueChanged.AddListener(p => positions.Add(p.X));

        // The pointer moves 300 units left, which would be 300 / 600 = 0.5 if the content followed
        // all of it. The lower bound of 0.45 allows 30 units, one frame of movement, to be lost in
        // starting the drag.
        ui.Drag(new Vector2(150, 0), new Vector2(-150, 0), frames: 10);

        Assert.Equal(["begin", "end False"], events);
        Assert.NotEmpty(positions);
        // The first 10 pixels only start the drag; the content follows the finger from there.
        Assert.InRange(positions[^1], 0.45f, 0.5f);
        for (int i = 1; i < positions.Count; i++) Assert.True(positions[i] >= positions[i - 1]);

        // Taken after the release frame, so whatever is gained from here on comes from the glide
        // alone: more than 0.05 × 600 = 30 units, ending at zero velocity within the second.
        float released = scroll.HorizontalNormalizedPosition;
        ui.Test.Advance(1f);
        Assert.True(scroll.HorizontalNormalizedPosition > released + 0.05f, "the content glides on after release");
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void PastAnEndTheContentStretchesLessAndSpringsBack()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Carousel(ui);
        ui.Scene.Clock.TimeScale = 0; // scroll views run on real time

        // The pointer is driven by hand because ui.Drag releases at its end, and the stretched
        // position has to be read while the pointer is still held.
        ui.Test.Input.Press(ui.Screen(new Vector2(-150, 0)));
        ui.Test.Step();
        for (int i = 1; i <= 10; i++)
        {
            ui.Test.Input.PointerPosition = ui.Screen(new Vector2(-150 + 30 * i, 0));
            ui.Test.Step();
        }
        float stretched = content.AnchoredPosition.X;
        // The pointer has gone 300 units past the start, so staying under 200 shows resistance and
        // reaching 1 shows that the content moves at all.
        Assert.InRange(stretched, 1f, 200f);
        ui.Test.Input.Release();
        ui.Test.Advance(1f);

        Assert.Equal(0f, content.AnchoredPosition.X, 1);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void ADragThatStartsOnAButtonScrollsInsteadOfClicking()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Carousel(ui);
        // 150 units into the content, which starts at the viewport's left edge: at canvas x = -50.
        var button = ui.Button("Hand", new Vector2(-350, 0), new Vector2(100, 100), content);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Test.Step();
        // Proves that the press will land on the button; without this, zero clicks could just mean
        // that the pointer missed it.
        Assert.Same(button.TargetGraphic, ui.Scene.Ui.Raycast(ui.Screen(new Vector2(-50, 0))));
        ui.Drag(new Vector2(-50, 0), new Vector2(-100, 0), frames: 5);
        Assert.Equal(0, clicks);
        Assert.True(scroll.HorizontalNormalizedPosition > 0);

        // Ends the glide left over from the drag, so the button stays where it is measured during
        // the two frames of the click.
        scroll.StopMovement();
        var onButton = ((RectTransform)button.Transform).WorldCenter;
        // The button has moved with the content, so its present world centre is converted to the
        // canvas units that Click expects.
        ui.Click(ui.Scene.Ui.ScreenToCanvas(ui.Scene.Ui.WorldToScreen(new Vector2(onButton.X, onButton.Y))));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ContentMustLieDirectlyInTheViewport()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Carousel(ui);
        var wrapper = ui.Element("Wrapper", Vector2.Zero, new Vector2(400, 200), scroll.Transform);
        content.SetParent(wrapper, worldPositionStays: false);

        // Content was assigned while it was still a direct child, so the hierarchy has to be
        // checked again when the position is set.
        var error = Assert.Throws<InvalidOperationException>(() => scroll.HorizontalNormalizedPosition = 0.5f);
        Assert.Contains("direct child of the viewport", error.Message);
    }

    private static (ScrollRect Scroll, RectTransform Content) Carousel(UiFixture ui)
    {
        var viewport = ui.Image("ScrollView", Vector2.Zero, new Vector2(400, 200));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = ui.Element("Content", Vector2.Zero, new Vector2(1000, 200), viewport.Transform);
        // With anchors and pivot on the left edge, X is 0 when the left edges meet and 400 - 1000
        // = -600 when the right edges meet.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 0.5f);
        content.GameObject.AddComponent<Image>();
        scroll.Content = content;
        return (scroll, content);
    }
}
