using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.UI;
using GameScene = FolderFling.Engine.Scene.Scene;
using Transform = FolderFling.Engine.Scene.Transform;

namespace FolderFling.Engine.Tests.UI;

/// <summary>
/// A headless 1280 × 720 scene with one canvas (1920 × 1080 canvas units, 2/3 pixel per unit) and
/// builders for elements placed by centre and size in canvas units (origin at the screen's centre, y up).
/// </summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Test = new TestScene(width, height);
        Scene.Ui.DefaultFont = Font;
        Canvas = Scene.CreateObject<RectTransform>("Canvas").AddComponent<Canvas>();
    }

    public TestScene Test { get; }
    public GameScene Scene => Test.Scene;
    public Canvas Canvas { get; }
    public FontAsset Font { get; } = new("Test", "test.ttf");

    /// <summary>An empty element centred at <paramref name="center"/> (in its parent's space) of the given size.</summary>
    public RectTransform Element(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var rect = (RectTransform)Scene.CreateObject<RectTransform>(name, parent ?? Canvas.Transform).Transform;
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
        return rect;
    }

    public Image Image(string name, Vector2 center, Vector2 size, Transform? parent = null) =>
        Element(name, center, size, parent).GameObject.AddComponent<Image>();

    public Button Button(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var image = Image(name, center, size, parent);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>Screen pixel of a canvas point.</summary>
    public Vector2 Screen(Vector2 canvas) => Scene.Ui.CanvasToScreen(canvas);

    /// <summary>A whole click (press one frame, release the next) at a canvas point.</summary>
    public void Click(Vector2 canvas)
    {
        Test.Input.Press(Screen(canvas));
        Test.Step();
        Test.Input.Release();
        Test.Step();
    }

    /// <summary>Moves a held pointer from one canvas point to another over <paramref name="frames"/> frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Test.Input.Press(Screen(from));
        Test.Step();
        for (int i = 1; i <= frames; i++)
        {
            Test.Input.PointerPosition = Screen(Vector2.Lerp(from, to, i / (float)frames));
            Test.Step();
        }
        Test.Input.Release();
        Test.Step();
    }

    /// <summary>The UI's drawing of the current state.</summary>
    public DrawList Draw()
    {
        var list = new DrawList();
        Scene.Ui.Draw(list);
        return list;
    }

    public void Dispose() => Test.Dispose();
}
