using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling.Debug;

/// <summary>
/// The camera, canvas, colours and element builders every gallery page shares. Pages place elements with
/// <see cref="UiBuilder{T}.TopLeft"/> (from the parent's top left, y down), which keeps their layouts plain arithmetic.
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

    // Half the camera's view height in world units; the canvas spans the view.
    private const float CameraSize = 5f;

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

    /// <summary>The world point drawn under the page point (<paramref name="x"/>, <paramref name="y"/>), measured from the top left, y down.</summary>
    public static Vector3 WorldPoint(float x, float y) =>
        new Vector3(x - Width / 2, Height / 2 - y, 0) * (2 * CameraSize / Height);

    /// <summary>Creates the camera and an empty canvas.</summary>
    public static GalleryCanvas Create(Scene scene)
    {
        var camera = scene.CreateObject("GalleryCamera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = CameraSize;
        camera.ClearColor = Background;
        camera.Transform.Position = new Vector3(0, 0, -10);

        return new GalleryCanvas(scene, Ui.Object("GalleryCanvas").In(scene).With<Canvas>().Rect);
    }

    /// <summary>The title band at the top of the page.</summary>
    public void Header(string title)
    {
        var header = Panel(Root, "Header", Ink).TopLeft(0, 0).Size(Width, HeaderHeight).Rect;
        Label(header, "Title", title, Latin, 44, Color.White, TextAlignment.MiddleLeft).TopLeft(48, 0).Size(Width - 96, HeaderHeight);
    }

    /// <summary>A plain coloured rectangle; place it with <c>TopLeft</c> and <c>Size</c>.</summary>
    public UiBuilder<Image> Panel(Transform parent, string name, Color color) =>
        Ui.Image(name).Under(parent).Color(color).Raycast(false);

    /// <summary>
    /// A single text that shrinks (down to half its size) rather than overflow its box. Right-to-left fonts read
    /// from the right edge, so a left alignment is mirrored for them.
    /// </summary>
    public UiBuilder<Text> Label(Transform parent, string name, string value, FontAsset font, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Ui.Text(name).Under(parent).Font(font).Value(value).Color(color).Align(font.RightToLeft ? Mirrored(alignment) : alignment).FitFontSize(size);

    /// <summary>A text of a language file in the language's font, or a red note naming <paramref name="key"/> when the file lacks it.</summary>
    public UiBuilder<Text> LocalizedLabel(Transform parent, string key, string? value, FontAsset font, float size, TextAlignment alignment) =>
        value is null
            ? Label(parent, key, "missing: " + key, Latin, size * 0.7f, Problem, alignment)
            : Label(parent, key, value, font, size, Ink, alignment);

    /// <summary>A picture fitted into its box with its proportions kept; a missing one shows as a red box with "missing".</summary>
    public UiBuilder<Image> Picture(Transform parent, string name, string spritePath)
    {
        var sprite = Scene.Resources.LoadSprite(spritePath);
        if (sprite is not null) return Ui.Image(name).Under(parent).Sprite(sprite).PreserveAspect().Raycast(false);
        var box = Panel(parent, name, Problem.WithAlpha(0.15f));
        Label(box.Rect, "Missing", "missing", Latin, 24, Problem).Stretch();
        return box;
    }

    /// <summary>A round dot of <paramref name="diameter"/> centred on (<paramref name="x"/>, <paramref name="y"/>) from the parent's top left.</summary>
    public RectTransform Dot(Transform parent, string name, float x, float y, float diameter, Color color) =>
        Ui.Image(name).Under(parent).TopLeft(x, y).Pivot(0.5f, 0.5f).Size(diameter, diameter)
            .Sprite(_disc ??= new Sprite(DiscTexture())).Color(color).Raycast(false).Rect;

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
