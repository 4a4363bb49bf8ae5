/*
 * Checks the tween shortcuts on components and transforms by stepping a TestScene and reading the
 * properties back. Sixty steps make one second. The first test runs one-second tweens to their
 * end; the second stops part way and completes the tweens of a single target.
 */
using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling.Engine.Tests.Tweening;

public class ComponentTweensTests
{
    [Fact]
    public void ShortcutsDriveTheirPropertiesAndFadesLeaveTheTint()
    {
        using var t = new TestScene();
        var sprite = t.Create("sprite").AddComponent<SpriteRenderer>();
        // Starts red and fully transparent, so a fade that also wrote the colour channels would
        // show in the result.
        sprite.Color = new Color(1, 0, 0, 0);
        var panel = t.Scene.CreateObject<RectTransform>("panel");
        var rect = (RectTransform)panel.Transform;
        var image = panel.AddComponent<Image>();
        var group = panel.AddComponent<CanvasGroup>();
        // The name needs its qualifier: inside this namespace a plain Text would mean the sibling
        // namespace FolderFling.Engine.Tests.Text.
        var label = t.Scene.CreateObject<RectTransform>("label", rect).AddComponent<Engine.UI.Text>();
        label.Color = new Color(0, 0, 0, 1);
        var camera = t.Create("camera").AddComponent<Camera>();

        sprite.FadeTo(1, 1);
        // Unlike the fades, this changes all four channels, alpha included.
        image.ColorTo(new Color(0, 0, 1, 0.5f), 1);
        label.FadeTo(0, 1);
        group.FadeTo(0, 1);
        rect.AnchorPosTo(new Vector2(0, 3000), 1);
        rect.AnchorPosXTo(-40, 1);
        camera.OrthoSizeTo(2.5f, 1);
        t.Step(60);

        Assert.Equal(new Color(1, 0, 0, 1), sprite.Color);
        Assert.Equal(new Color(0, 0, 1, 0.5f), image.Color);
        Assert.Equal(new Color(0, 0, 0, 0), label.Color);
        Assert.Equal(0, group.Alpha);
        Assert.Equal(new Vector2(-40, 3000), rect.AnchoredPosition); // the x-only tween wins the x, the y comes from the other
        Assert.Equal(2.5f, camera.OrthographicSize);
    }

    [Fact]
    public void CompletingByTargetFinishesOnlyThatComponentsTweens()
    {
        // The camera finishes the running moves of its transform before a new view change; its zoom is a tween of the camera.
        using var t = new TestScene();
        var camera = t.Create("camera").AddComponent<Camera>();
        int arrived = 0;
        camera.Transform.MoveTo(new Vector3(20, 0, -10), 1).SetEase(Ease.InOutQuart).OnComplete(() => arrived++);
        camera.OrthoSizeTo(3, 1);
        // Ten of sixty steps leave both tweens under way, so completing the move has to make a
        // visible jump.
        t.Step(10);
        // Only the move has the transform as its target. The zoom's target is the camera
        // component, so it is not counted and keeps running.
        Assert.Equal(1, t.Scene.Tweens.CompleteTarget(camera.Transform));
        Assert.Equal(1, arrived);
        Assert.Equal(new Vector3(20, 0, -10), camera.Transform.Position);
        Assert.True(t.Scene.Tweens.IsTweening(camera));
    }
}
