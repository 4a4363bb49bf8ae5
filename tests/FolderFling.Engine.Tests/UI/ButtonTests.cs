/*
 * Drives buttons through simulated pointer input and checks when OnClick fires and how the button
 * looks meanwhile. Each test places a button at OnButton, adds a listener that counts or throws,
 * and advances the UI with Step so that a press, a move and a release are seen in separate frames.
 * Expected clicks arrive in the step that handles the release.
 */
using System.Numerics;
using FolderFling.Engine.UI;

namespace FolderFling.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Canvas units from the centre, y up. A 200-wide button here covers x from -600 to -400, so
    /// OffButton lies well outside it.
    /// </summary>
    private static readonly Vector2 OnButton = new(-500, 0);
    private static readonly Vector2 OffButton = new(500, 0);

    [Theory]
    [InlineData(true, true, 1)]
    // Pressed on the button, slid off and released elsewhere.
    [InlineData(true, false, 0)]
    // Pressed elsewhere and released over the button.
    [InlineData(false, true, 0)]
    public void AClickNeedsThePressAndTheReleaseOnTheButton(bool pressOn, bool releaseOn, int clicks)
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", OnButton, new Vector2(200, 100));
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        ui.Test.Input.Press(ui.Screen(pressOn ? OnButton : OffButton));
        // A step between press, move and release makes each one a separate frame of input.
        ui.Test.Step();
        ui.Test.Input.PointerPosition = ui.Screen(releaseOn ? OnButton : OffButton);
        ui.Test.Step();
        // Even with the pointer still over the button, holding it down is not yet a click.
        Assert.Equal(0, clicked);
        ui.Test.Input.Release();
        ui.Test.Step();

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void PressesOnALabelBubbleToTheButtonBelowIt()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", OnButton, new Vector2(200, 100));
        var icon = ui.Image("Icon", Vector2.Zero, new Vector2(50, 50), button.Transform);
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        ui.Click(OnButton);

        // The icon, not the button, is the element hit, so the counted click can only have come up
        // through the icon's parent.
        Assert.Same(icon, ui.Scene.Ui.Raycast(ui.Screen(OnButton)));
        Assert.Equal(1, clicked);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void NonInteractableButtonsDoNotClick(bool buttonInteractable, bool groupInteractable)
    {
        using var ui = new UiFixture();
        var panel = ui.Element("Panel", Vector2.Zero, new Vector2(1920, 1080));
        // The group is on the button's parent, so in the second case the button's own flag stays
        // true and the block is inherited.
        panel.GameObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var button = ui.Button("Button", OnButton, new Vector2(200, 100), panel);
        button.Interactable = buttonInteractable;
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        ui.Click(OnButton);

        Assert.Equal(0, clicked);
        // Both causes must show the same disabled tint, including the one inherited from the
        // group.
        Assert.Equal(button.DisabledColor, ((Image)button.TargetGraphic!).Tint);
    }

    [Fact]
    public void ButtonsWorkWhileTheGameIsPausedAndShowTheirPress()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Resume", OnButton, new Vector2(200, 100));
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        // With game time stopped, the press feedback and the click cannot depend on scaled time.
        ui.Scene.Clock.TimeScale = 0;

        ui.Test.Input.Press(ui.Screen(OnButton));
        ui.Test.Step(2);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, ((Image)button.TargetGraphic!).Tint);
        Assert.Equal(button.PressedScale, ((RectTransform)button.Transform).FeedbackScale);
        ui.Test.Input.Release();
        ui.Test.Step();

        Assert.Equal(1, clicked);
        Assert.Equal(1f, ((RectTransform)button.Transform).FeedbackScale);
    }

    [Fact]
    public void ExceptionsInClickListenersReachTheCaller()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", OnButton, new Vector2(200, 100));
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener failed"));

        ui.Test.Input.Press(ui.Screen(OnButton));
        ui.Test.Step();
        ui.Test.Input.Release();

        // The throw surfaces from the step that handles the release. Assert.Throws needs the exact
        // type, so a wrapped exception would fail here.
        Assert.Equal("listener failed", Assert.Throws<InvalidOperationException>(() => ui.Test.Step()).Message);
    }
}
