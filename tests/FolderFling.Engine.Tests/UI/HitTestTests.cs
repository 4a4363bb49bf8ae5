/*
 * Checks which element the UI reports under a screen point. Tests lay out overlapping, masked or
 * rotated images in canvas units, step the UI, and then pass points converted by ui.Screen to
 * Raycast or IsPointerOverUI. The result depends on canvas sorting order, sibling order, group and
 * target flags, clipping and the element's transform.
 */
using System.Numerics;
using FolderFling.Engine.UI;

namespace FolderFling.Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void TheFrontMostTargetWins()
    {
        using var ui = new UiFixture();
        var back = ui.Image("Back", Vector2.Zero, new Vector2(400, 400));
        var front = ui.Image("Front", new Vector2(100, 0), new Vector2(200, 200));
        var topCanvas = ui.Scene.CreateObject<RectTransform>("Popups").AddComponent<Canvas>();
        // Ten against the main canvas's zero puts everything on this canvas in front, whatever the
        // order inside the other one.
        topCanvas.SortingOrder = 10;
        var popup = ui.Image("Popup", new Vector2(-100, 0), new Vector2(100, 100), topCanvas.Transform);
        ui.Canvas.SortingOrder = 0;
        ui.Test.Step();

        // Front covers x from 0 to 200 and overlaps Back, which reaches from -200 to 200; the
        // later sibling wins.
        Assert.Same(front, ui.Scene.Ui.Raycast(ui.Screen(new Vector2(100, 0))));
        // Popup reaches only from -150 to -50 in x and -50 to 50 in y, so at (-150, 150) Back is
        // alone.
        Assert.Same(back, ui.Scene.Ui.Raycast(ui.Screen(new Vector2(-150, 150))));
        Assert.Same(popup, ui.Scene.Ui.Raycast(ui.Screen(new Vector2(-100, 0))));
        Assert.Null(ui.Scene.Ui.Raycast(ui.Screen(new Vector2(500, 0))));

        // An inactive element no longer takes the hit, so the same point now falls through to
        // Back.
        front.GameObject.SetActive(false);
        ui.Test.Step();
        Assert.Same(back, ui.Scene.Ui.Raycast(ui.Screen(new Vector2(100, 0))));
    }

    public enum Cover { RaycastTargetOff, GroupNotBlocking, GroupNotInteractable, ScaledToZero }

    [Theory]
    [InlineData(Cover.RaycastTargetOff, false)]
    [InlineData(Cover.GroupNotBlocking, false)]
    // A non-interactable group still catches the pointer: nothing behind it is pressed through it.
    [InlineData(Cover.GroupNotInteractable, true)]
    [InlineData(Cover.ScaledToZero, false)]
    public void ACoverEitherCatchesThePointerOrLetsItThrough(Cover cover, bool coverIsHit)
    {
        using var ui = new UiFixture();
        var back = ui.Image("Back", Vector2.Zero, new Vector2(400, 400));
        // Same place and size as Back but created later, so it lies in front and is hit unless the
        // chosen case takes it out.
        var panel = ui.Element("Cover", Vector2.Zero, new Vector2(400, 400));
        var coverImage = panel.GameObject.AddComponent<Image>();
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        switch (cover)
        {
            case Cover.RaycastTargetOff: coverImage.RaycastTarget = false; break;
            case Cover.GroupNotBlocking: group.BlocksRaycasts = false; break;
            case Cover.GroupNotInteractable: group.Interactable = false; break;
            case Cover.ScaledToZero: panel.LocalScale = Vector3.Zero; break;
        }
        ui.Test.Step();

        Assert.Same(coverIsHit ? coverImage : back, ui.Scene.Ui.Raycast(ui.Screen(Vector2.Zero)));
    }

    [Fact]
    public void ContentOutsideAClippingViewportIsNotHit()
    {
        using var ui = new UiFixture();
        var viewport = ui.Element("Viewport", Vector2.Zero, new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask>();
        var inside = ui.Image("Inside", Vector2.Zero, new Vector2(100, 100), viewport);
        // Covers x from 50 to 250, but the viewport ends at 100. So x = 90 hits it, while x = 200
        // is inside its rectangle and still misses.
        var overhang = ui.Image("Overhang", new Vector2(150, 0), new Vector2(200, 100), viewport);
        ui.Test.Step();

        Assert.Same(inside, ui.Scene.Ui.Raycast(ui.Screen(Vector2.Zero)));
        Assert.Same(overhang, ui.Scene.Ui.Raycast(ui.Screen(new Vector2(90, 0))));
        Assert.Null(ui.Scene.Ui.Raycast(ui.Screen(new Vector2(200, 0))));
    }

    [Fact]
    public void PointerOverUiFollowsThePointerOfThisFrame()
    {
        using var ui = new UiFixture();
        ui.Image("Button", new Vector2(-600, 300), new Vector2(200, 100));
        ui.Test.Input.PointerPosition = ui.Screen(new Vector2(-600, 300));
        ui.Test.Step();
        Assert.True(ui.Scene.Ui.IsPointerOverUI());

        ui.Test.Input.PointerPosition = ui.Screen(Vector2.Zero);
        ui.Test.Step();
        Assert.False(ui.Scene.Ui.IsPointerOverUI());
        // The overload with a point ignores the current pointer: it is at the centre now, yet this
        // point lies in the button's area (x -700 to -500, y 250 to 350).
        Assert.True(ui.Scene.Ui.IsPointerOverUI(ui.Screen(new Vector2(-650, 320))));
    }

    [Fact]
    public void RotatedElementsAreHitInsideTheirTurnedRectangle()
    {
        using var ui = new UiFixture();
        var bar = ui.Image("Bar", Vector2.Zero, new Vector2(400, 40));
        // The 400 × 40 bar now stands 40 wide and 400 high, so (0, 150) is inside and (150, 0),
        // which the unturned bar would cover, is outside.
        bar.Transform.LocalRotation = 90;
        ui.Test.Step();

        Assert.Same(bar, ui.Scene.Ui.Raycast(ui.Screen(new Vector2(0, 150))));
        Assert.Null(ui.Scene.Ui.Raycast(ui.Screen(new Vector2(150, 0))));
    }
}
