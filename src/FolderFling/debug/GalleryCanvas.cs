using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling.Debug;

/// <summary>
/// The camera, canvas and element builders every gallery page shares. Elements are placed from the top left of
/// their parent in canvas units (y down), which keeps the page layouts plain arithmetic.
/// </summary>
public sealed class GalleryCanvas
{
    /// <summary>Page background.</summary>
    public static readonly Color Background = Color.FromHex("#E9EDF3");

    /// <summary>Cards and panels.</summary>
    public static readonly Color Card = Color.White;

    /// <summary>Main text colour.</summary>
    public static readonly Color Ink = Color.FromHex("#27323F");

    /// <summary>Captions and secondary text.</summary>
    public static readonly Color Muted = Color.FromHex("#7A8594");

    /// <summary>What is missing or wrong.</summary>
    public static readonly Color Problem = Color.FromHex("#D64541");

    /// <summary>Highlights (the header band, moving dots).</summary>
    public static readonly Color Accent = Color.FromHex("#2F6FD6");

    /// <summary>Canvas width and height on a 16:9 screen.</summary>
    public const float Width = 1920f, Height = 1080f;

    /// <summary>Height of the title band at the top of a page.</summary>
    public const float HeaderHeight = 96f;

    private const int DiscTextureSize = 64;

    private Sprite? _disc;

    private GalleryCanvas(Scene scene, RectTransform root)
    {
        Scene = scene;
        Root = root;
        Fonts = FontLibrary.Load(scene.Resources, scene.Log);
        Latin = Fonts.ForLanguage(nameof(Language.English))
            ?? throw new InvalidOperationException("The gallery needs the English font (Fonts/fonts.json).");
    }

    /// <summary>The scene the page is built in.</summary>
    public Scene Scene { get; }

    /// <summary>The canvas's own rectangle (1920 × 1080 units on a 16:9 screen).</summary>
    public RectTransform Root { get; }

    /// <summary>The fonts of every language.</summary>
    public FontLibrary Fonts { get; }

    /// <summary>The English font, for captions.</summary>
    public FontAsset Latin { get; }

    /// <summary>Creates the camera and an empty canvas.</summary>
    public static GalleryCanvas Create(Scene scene)
    {
        var camera = scene.CreateObject("GalleryCamera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.ClearColor = Background;
        camera.Transform.Position = new Vector3(0, 0, -10);

        var canvasObject = scene.CreateObject<RectTransform>("GalleryCanvas");
        canvasObject.AddComponent<Canvas>();
        return new GalleryCanvas(scene, (RectTransform)canvasObject.Transform);
    }

    /// <summary>The title band at the top of the page.</summary>
    public void Header(string title)
    {
        var header = Panel(Root, "Header", 0, 0, Width, HeaderHeight, Ink);
        Label(header, "Title", 48, 0, Width - 96, HeaderHeight, title, Latin, 44, TextAlignment.MiddleLeft, Color.White);
    }

    /// <summary>An empty element, for grouping.</summary>
    public RectTransform Area(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var rect = (RectTransform)Scene.CreateObject<RectTransform>(name, parent).Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A plain coloured rectangle.</summary>
    public RectTransform Panel(RectTransform parent, string name, float x, float y, float width, float height, Color color)
    {
        var rect = Area(parent, name, x, y, width, height);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return rect;
    }

    /// <summary>
    /// A single text that shrinks (down to half its size) rather than overflow its box. Right-to-left fonts read
    /// from the right edge, so a left alignment is mirrored for them.
    /// </summary>
    public Text Label(RectTransform parent, string name, float x, float y, float width, float height, string value,
        FontAsset font, float size, TextAlignment alignment, Color color)
    {
        var text = Area(parent, name, x, y, width, height).GameObject.AddComponent<Text>();
        text.Font = font;
        text.Value = value;
        text.Color = color;
        text.Alignment = font.RightToLeft ? Mirrored(alignment) : alignment;
        text.BestFit = true;
        text.MaxSize = size;
        text.MinSize = size / 2;
        text.FontSize = size;
        return text;
    }

    /// <summary>A text of a language file in the language's font, or a red note naming <paramref name="key"/> when the file lacks it.</summary>
    public Text LocalizedLabel(RectTransform parent, string key, float x, float y, float width, float height, string? value,
        FontAsset font, float size, TextAlignment alignment) =>
        value is null
            ? Label(parent, key, x, y, width, height, "missing: " + key, Latin, size * 0.7f, alignment, Problem)
            : Label(parent, key, x, y, width, height, value, font, size, alignment, Ink);

    /// <summary>A picture fitted into its box with its proportions kept; a missing one shows as a red box with "missing".</summary>
    public void Picture(RectTransform parent, string name, float x, float y, float width, float height, string spritePath)
    {
        var sprite = Scene.Resources.LoadSprite(spritePath);
        if (sprite is null)
        {
            var box = Panel(parent, name, x, y, width, height, Problem.WithAlpha(0.15f));
            Label(box, "Missing", 0, 0, width, height, "missing", Latin, 24, TextAlignment.MiddleCenter, Problem);
            return;
        }
        var image = Area(parent, name, x, y, width, height).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    /// <summary>A round dot of <paramref name="diameter"/> centred on (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public RectTransform Dot(RectTransform parent, string name, float x, float y, float diameter, Color color)
    {
        var rect = Area(parent, name, x, y, diameter, diameter);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = _disc ??= new Sprite(DiscTexture());
        image.Color = color;
        image.RaycastTarget = false;
        return rect;
    }

    private static TextAlignment Mirrored(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => TextAlignment.UpperRight,
        TextAlignment.MiddleLeft => TextAlignment.MiddleRight,
        TextAlignment.LowerLeft => TextAlignment.LowerRight,
        _ => alignment,
    };

    // White disc with a one-pixel soft edge, tinted by the image colour.
    private static Texture DiscTexture()
    {
        const int n = DiscTextureSize;
        var pixels = new byte[n * n * 4];
        float radius = n / 2f;
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float distance = MathF.Sqrt((x + 0.5f - radius) * (x + 0.5f - radius) + (y + 0.5f - radius) * (y + 0.5f - radius));
            int i = (y * n + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)(255 * Math.Clamp(radius - distance, 0f, 1f));
        }
        return new Texture("GalleryDisc", n, n, pixels);
    }
}
