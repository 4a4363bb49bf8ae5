using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// Builds the screen-space interface the way a scene file would hold it: the desktop layer (status bar, title,
/// money counter, app icons), the in-level layer (back and skip buttons, tutorial hints), the coin template and
/// the capture flash, all under one canvas that carries the <see cref="UIManager"/>.
/// </summary>
public static class UILayout
{
    /// <summary>Dark ink of the desktop's texts.</summary>
    public static readonly Color Ink = Color.FromHex("#24324A");

    private static readonly (AppRuntimeType Type, string Picture)[] DesktopApps =
    [
        (AppRuntimeType.single_mode, "AppSingleMode"),
        (AppRuntimeType.level_select, "AppLevelSelect"),
        (AppRuntimeType.change_hand, "AppChangeHand"),
        (AppRuntimeType.setting, "AppSetting"),
        (AppRuntimeType.vs_mode, "AppVsMode"),
        (AppRuntimeType.recycle_bin, "AppRecycleBin"),
    ];

    /// <summary>Builds the canvas and returns its UI manager (references set; not yet initialised).</summary>
    public static UIManager Build(Scene scene, FontAsset? font)
    {
        var root = scene.CreateObject<RectTransform>("UICanvas");
        root.AddComponent<Canvas>();
        var ui = root.AddComponent<UIManager>();

        var desktop = Layer(scene, "MainMenuUI", root.Transform);
        ui.MainMenuUI = desktop;
        BuildStatusBar(scene, ui, desktop.Transform, font);
        ui.TitleText = Label(scene, "TitleText", desktop.Transform, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(1400, 130), font, 96, Ink, TextAlignment.MiddleCenter);
        BuildMoneyCounter(scene, ui, desktop.Transform, font);
        BuildApps(scene, desktop.Transform, font);

        var level = Layer(scene, "GameplayUI", root.Transform);
        ui.GameplayUI = level;
        ((RectTransform)level.Transform).AnchoredPosition = new Vector2(0, UIManager.LayerParkDistance);
        level.SetActive(false);
        ui.BackToLevelSelectButton = GlyphButton(scene, "BackToLevelSelectButton", level.Transform, new Vector2(0, 1), new Vector2(110, -110), "BackButton");
        var skip = GlyphButton(scene, "SkipLevelButton", level.Transform, new Vector2(1, 1), new Vector2(-110, -110), "SkipButton");
        skip.GameObject.AddComponent<CanvasGroup>();
        ui.SkipLevelButton = skip;
        ui.SkipLevelText = Label(scene, "SkipLevelText", skip.Transform, new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(260, 60), font, 36, Color.White, TextAlignment.MiddleCenter);
        ui.HoldText = Hint(scene, "HoldText", level.Transform, font);
        ui.ReleaseText = Hint(scene, "ReleaseText", level.Transform, font);

        scene.Prefabs.Register(UIManager.CoinParticlePath, BuildCoin);
        var coin = BuildCoin(scene);
        coin.Transform.SetParent(root.Transform, worldPositionStays: false);
        coin.SetActive(false);
        ui.CoinParticle = coin.GetComponent<Image>();
        return ui;
    }

    // A flying coin: the pool makes its copies from this template.
    private static GameObject BuildCoin(Scene scene)
    {
        var coin = scene.CreateObject<RectTransform>("CoinParticle");
        ((RectTransform)coin.Transform).SizeDelta = new Vector2(80, 80);
        var image = coin.AddComponent<Image>();
        image.Sprite = scene.Resources.LoadSprite("Sprites/UI/Coin");
        image.RaycastTarget = false;
        return coin;
    }

    /// <summary>
    /// The opening screens: the studio's logo card (the game's name over the wallpaper, shown at launch) and the tip
    /// that the game is best with sound. Both are full-screen canvas groups the application controller fades.
    /// </summary>
    public static (CanvasGroup Logo, CanvasGroup Tip, Text TipText) BuildOpening(Scene scene, Transform canvas, FontAsset? font)
    {
        var logo = FullScreen(scene, "CompanyLogo", canvas);
        logo.AddComponent<Image>(); // the wallpaper, set by the wallpaper swap
        var folder = UiElements.Create(scene, "LogoFolder", logo.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(300, 230));
        var folderImage = folder.AddComponent<Image>();
        folderImage.Sprite = scene.Resources.LoadSprite("Sprites/UI/Folder_Back");
        folderImage.PreserveAspect = true;
        var name = Label(scene, "LogoName", logo.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(1200, 140), font, 110, Ink, TextAlignment.MiddleCenter);
        name.Value = "FolderFling"; // the brand's own name, the same in every language

        var tip = FullScreen(scene, "AudioTip", canvas);
        tip.AddComponent<Image>().Color = Color.FromHex("#1E2A3E");
        var tipText = Label(scene, "AudioTipText", tip.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1400, 120), font, 64, Color.White, TextAlignment.MiddleCenter);
        var note = UiElements.Create(scene, "HeadPhone", tip.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(150, 150));
        note.AddComponent<Image>().Sprite = scene.Resources.LoadSprite("Sprites/Files/Noise");
        return (logo.AddComponent<CanvasGroup>(), tip.AddComponent<CanvasGroup>(), tipText);
    }

    /// <summary>A full-screen white image for the capture flash, drawn over everything (hidden at rest).</summary>
    public static Image BuildFlash(Scene scene, Transform canvas)
    {
        var flash = UiElements.Create(scene, "FlashImage", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        ((RectTransform)flash.Transform).StretchToParent();
        var image = flash.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Color = Color.White.WithAlpha(0);
        return image;
    }

    private static GameObject FullScreen(Scene scene, string name, Transform parent)
    {
        var obj = scene.CreateObject<RectTransform>(name, parent);
        ((RectTransform)obj.Transform).StretchToParent();
        return obj;
    }

    private static GameObject Layer(Scene scene, string name, Transform parent)
    {
        var layer = scene.CreateObject<RectTransform>(name, parent);
        ((RectTransform)layer.Transform).StretchToParent();
        return layer;
    }

    private static void BuildStatusBar(Scene scene, UIManager ui, Transform parent, FontAsset? font)
    {
        var bar = UiElements.Create(scene, "StatusBar", parent, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1920, 60));
        var rect = (RectTransform)bar.Transform;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.SizeDelta = new Vector2(0, 60);
        bar.AddComponent<Image>().Color = new Color(0.08f, 0.12f, 0.2f, 0.35f);
        ui.TimeText = Label(scene, "TimeText", bar.Transform, new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(200, 56), font, 36, Color.White, TextAlignment.MiddleLeft);
        var wifi = UiElements.Create(scene, "WifiImage", bar.Transform, new Vector2(1, 0.5f), new Vector2(-170, 0), new Vector2(44, 34));
        ui.WifiImage = wifi.AddComponent<Image>();
        ui.WifiImage.Sprite = scene.Resources.LoadSprite("Sprites/UI/Wifi");
        var frame = UiElements.Create(scene, "Battery", bar.Transform, new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(52, 26));
        frame.AddComponent<Image>().Sprite = scene.Resources.LoadSprite("Sprites/UI/BatteryFrame");
        var bars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var b = UiElements.Create(scene, "BatteryBar" + i, frame.Transform, new Vector2(0, 0.5f), new Vector2(10 + i * 14, 0), new Vector2(12, 16));
            bars[i] = b.AddComponent<Image>();
            bars[i].Sprite = scene.Resources.LoadSprite("Sprites/UI/BatteryBar");
        }
        ui.BatteryImages = bars;
    }

    private static void BuildMoneyCounter(Scene scene, UIManager ui, Transform parent, FontAsset? font)
    {
        var counter = UiElements.Create(scene, "MoneyCount", parent, new Vector2(1, 1), new Vector2(-220, -130), new Vector2(330, 96));
        ui.MoneyCountCanvasGroup = counter.AddComponent<CanvasGroup>();
        ui.MoneyCountCanvasGroup.BlocksRaycasts = false;
        var pill = counter.AddComponent<Image>();
        pill.Sprite = scene.Resources.LoadSprite("Sprites/UI/Button");
        pill.Type = ImageType.Sliced;
        pill.SliceBorder = new Padding(32, 32, 32, 32);
        pill.Color = new Color(1, 1, 1, 0.9f);
        var icon = UiElements.Create(scene, "MoneyIcon", counter.Transform, new Vector2(0, 0.5f), new Vector2(56, 4), new Vector2(72, 72));
        ui.MoneyIconImage = icon.AddComponent<Image>();
        ui.MoneyIconImage.Sprite = scene.Resources.LoadSprite("Sprites/UI/Coin");
        ui.MoneyCountText = Label(scene, "MoneyCountText", counter.Transform, new Vector2(0, 0.5f), new Vector2(205, 4), new Vector2(210, 80), font, 52, Ink, TextAlignment.MiddleLeft);
    }

    private static void BuildApps(Scene scene, Transform parent, FontAsset? font)
    {
        var grid = UiElements.Create(scene, "Apps", parent, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(1500, 300));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(230, 290);
        layout.Spacing = new Vector2(30, 0);
        layout.ChildAlignment = TextAlignment.MiddleCenter;
        foreach (var (type, picture) in DesktopApps) App(scene, grid.Transform, type, picture, font);
        // The black hole sits by itself at the bottom right, above the rubbish it swallows.
        var hole = App(scene, parent, AppRuntimeType.blackHole, "AppBlackHole", font);
        var rect = (RectTransform)hole.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0);
        rect.AnchoredPosition = new Vector2(-200, 420);
        rect.SizeDelta = new Vector2(230, 290);
    }

    private static GameObject App(Scene scene, Transform parent, AppRuntimeType type, string picture, FontAsset? font)
    {
        var app = UiElements.Create(scene, type.ToString(), parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 290));
        var hit = app.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = app.AddComponent<Button>();
        var icon = UiElements.Create(scene, "Icon", app.Transform, new Vector2(0.5f, 1), new Vector2(0, -96), new Vector2(192, 192));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = scene.Resources.LoadSprite("Sprites/UI/" + picture);
        iconImage.RaycastTarget = false;
        button.TargetGraphic = iconImage;
        Label(scene, "Name", app.Transform, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(260, 70), font, 34, Ink, TextAlignment.MiddleCenter);
        app.AddComponent<AppRuntime>().AppRuntimeType = type;
        return app;
    }

    private static Button GlyphButton(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, string glyph)
    {
        var obj = UiElements.Create(scene, name, parent, anchor, position, new Vector2(140, 140));
        var back = obj.AddComponent<Image>();
        back.Sprite = scene.Resources.LoadSprite("Sprites/UI/Button");
        back.Type = ImageType.Sliced;
        back.SliceBorder = new Padding(32, 32, 32, 32);
        back.Color = new Color(0.13f, 0.2f, 0.33f, 0.85f);
        var icon = UiElements.Create(scene, "Glyph", obj.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(96, 96));
        var glyphImage = icon.AddComponent<Image>();
        glyphImage.Sprite = scene.Resources.LoadSprite("Sprites/UI/" + glyph);
        glyphImage.RaycastTarget = false;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = back;
        return button;
    }

    private static Text Hint(Scene scene, string name, Transform parent, FontAsset? font)
    {
        var text = Label(scene, name, parent, new Vector2(0.5f, 0.5f), new Vector2(-300, 250), new Vector2(900, 90), font, 56, Color.White, TextAlignment.MiddleCenter);
        text.GameObject.SetActive(false);
        return text;
    }

    private static Text Label(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, FontAsset? font, float fontSize, Color color, TextAlignment alignment)
    {
        var text = UiElements.Create(scene, name, parent, anchor, position, size).AddComponent<Text>();
        text.Font = font;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.BestFit = true;
        text.MaxSize = fontSize;
        text.MinSize = fontSize * 0.5f;
        return text;
    }
}
