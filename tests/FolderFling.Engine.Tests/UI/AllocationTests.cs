/*
 * Checks that a settled UI can process input and draw without allocating. The test builds one
 * panel that mixes sliced, filled, text, button, toggle and scrolling grid elements, steps it a
 * few times, and then measures 100 rounds of ProcessInput and Draw. The draw list is created
 * before the measured lambda and reused in it, so its own creation is not counted.
 */
using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.UI;
using UiText = FolderFling.Engine.UI.Text;

namespace FolderFling.Engine.Tests.UI;

public class AllocationTests
{
    [Fact]
    public void ASteadyUiAllocatesNothingPerFrame()
    {
        using var ui = new UiFixture();
        var menu = ui.Element("Menu", Vector2.Zero, new Vector2(1920, 1080));
        menu.GameObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        var panel = ui.Image("Panel", Vector2.Zero, new Vector2(800, 600), menu);
        panel.Sprite = new Sprite(Texture.Blank("Frame", 64, 64));
        panel.Type = ImageType.Sliced;
        panel.SliceBorder = new Padding(16, 16, 16, 16);
        var bar = ui.Image("Progress", new Vector2(0, 250), new Vector2(600, 40), panel.Transform);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        bar.FillAmount = 0.6f;
        var label = ui.Element("Title", new Vector2(0, 200), new Vector2(500, 100), panel.Transform).GameObject.AddComponent<UiText>();
        label.Value = "a title long enough to wrap over lines";
        label.Alignment = TextAlignment.MiddleCenter;
        ui.Button("Close", new Vector2(350, 250), new Vector2(80, 80), panel.Transform);
        ui.Image("Switch", new Vector2(-300, -200), new Vector2(80, 80), panel.Transform).GameObject.AddComponent<Toggle>();

        var viewport = ui.Image("Hands", new Vector2(0, -50), new Vector2(600, 200), panel.Transform);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = ui.Element("Content", Vector2.Zero, new Vector2(100, 200), viewport.Transform);
        // Anchors and pivot sit at the middle of the left edge, so the content keeps its left edge
        // in place when the fitter changes its width.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 0.5f);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.CellSize = new Vector2(150, 150);
        content.GameObject.AddComponent<ContentSizeFitter>().FitWidth = true;
        for (int i = 0; i < 11; i++) ui.Button($"Hand{i}", Vector2.Zero, Vector2.Zero, content);
        scroll.Content = content;

        // The pointer rests on the Close button, so the measured input pass has an element under
        // it.
        ui.Test.Input.PointerPosition = ui.Screen(new Vector2(350, 250));
        ui.Test.Step(3);
        var list = new DrawList();
        var system = ui.Scene.Ui;
        long allocated = SteadyAllocation.Measure(() =>
        {
            for (int frame = 0; frame < 100; frame++)
            {
                system.ProcessInput();
                // Without clearing, the commands of all 100 rounds would pile up and the list
                // would have to grow.
                list.Clear();
                system.Draw(list);
            }
        });

        // Guards against an empty pass: drawing nothing would also allocate nothing. The count
        // covers the last round only.
        Assert.True(list.Commands.Count > 20);
        Assert.Equal(0, allocated);
    }
}
