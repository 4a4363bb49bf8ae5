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
        (AppRuntimeType.blackHole, "AppBlackHole"),
    ];

    /// <summary>Builds the canvas and returns its UI manager (references set; not yet initialised).</summary>
    public static UIManager Build(Scene scene, FontAsset? font)
    {
        var root = Ui.Object("UICanvas").In(scene).With<Canvas>().Rect;
        var ui = root.GameObject.AddComponent<UIManager>();

        // The desktop waits below the screen until the player first comes back to it, so the opening's last fade shows
        // the level (or the intro) coming in, not a desktop sliding away. It stays active so its icons are collected.
        var desktop = Ui.Object("MainMenuUI").Under(root).Stretch().At(0, -UIManager.LayerParkDistance).Rect;
        ui.MainMenuUI = desktop.GameObject;
        BuildStatusBar(ui, desktop, font);
        ui.TitleText = Label("TitleText", desktop, font, 96, Ink).Anchor(0.5f, 1).At(0, -150).Size(1400, 130);
        BuildApps(ui, desktop, font);

        // The in-level layer waits above the screen until a level slides it in.
        var level = Ui.Object("GameplayUI").Under(root).Stretch().At(0, UIManager.LayerParkDistance).Active(false).Rect;
        ui.GameplayUI = level.GameObject;
        ui.BackToLevelSelectButton = GlyphButton("BackToLevelSelectButton", level, "BackButton").Anchor(0, 1).At(110, -110);
        Button skip = GlyphButton("SkipLevelButton", level, "SkipButton").Anchor(1, 1).At(-110, -110).With<CanvasGroup>();
        ui.SkipLevelButton = skip;
        ui.SkipLevelText = Label("SkipLevelText", skip.Transform, font, 36, Color.White).Anchor(0.5f, 0).At(0, -30).Size(260, 60);
        ui.HoldText = Hint("HoldText", level, font);
        ui.ReleaseText = Hint("ReleaseText", level, font);
        // Over both layers: reward coins fly into the counter in a level as on the desktop, and the bar is claimed on either.
        BuildMoneyCounter(ui, root, font);
        if (MissionManager.HasInstance) MissionBarLayout.Build(MissionManager.Instance, root, font);

        ui.CoinParticle = Coin(scene, root, UIManager.CoinParticlePath);
        PopupLayer.Build(ui, root, font);
        // Above the popups, so the win screen's coins fly over it.
        ui.CoinParticleForShareScreen = Coin(scene, root, UIManager.CoinParticleForShareScreenPath);
        return ui;
    }

    // A flying coin's template: the pool makes its copies from it, under the parent of the hidden one kept here.
    private static Image Coin(Scene scene, Transform parent, string path)
    {
        scene.Prefabs.Register(path, BuildCoin);
        var coin = BuildCoin(scene);
        coin.Transform.SetParent(parent, worldPositionStays: false);
        coin.SetActive(false);
        return coin.GetComponent<Image>()!;
    }

    private static GameObject BuildCoin(Scene scene) =>
        Ui.Image("CoinParticle").In(scene).Size(80, 80).Sprite("Sprites/UI/Coin").Raycast(false);

    /// <summary>
    /// The opening screens: the studio's logo card (the game's name over the wallpaper, shown at launch) and, under it
    /// on the same wallpaper, the tip that the game is best with sound, so the logo fading out reveals the tip. Both are
    /// full-screen canvas groups the application controller fades; it also writes both texts in the player's language.
    /// </summary>
    public static (CanvasGroup Logo, Text LogoText, CanvasGroup Tip, Text TipText) BuildOpening(Scene scene, Transform canvas, FontAsset? font)
    {
        var tip = Ui.Image("AudioTip").Under(canvas).Stretch().Rect; // the wallpaper, set by the wallpaper swap
        Text tipText = Label("AudioTipText", tip, font, 64, Ink).At(0, -60).Size(1400, 120);
        Ui.Image("HeadPhone").Under(tip).At(0, 110).Size(170, 170).Sprite("Sprites/Files/Noise");

        var logo = Ui.Image("CompanyLogo").Under(canvas).Stretch().Rect; // the wallpaper too
        Ui.Image("LogoFolder").Under(logo).At(0, 90).Size(300, 230).Sprite("Sprites/UI/Folder_Back").PreserveAspect();
        Text name = Label("LogoName", logo, font, 110, Ink).At(0, -110).Size(1200, 140);
        return (logo.GameObject.AddComponent<CanvasGroup>(), name, tip.GameObject.AddComponent<CanvasGroup>(), tipText);
    }

    /// <summary>A full-screen white image for the capture flash, drawn over everything (hidden at rest).</summary>
    public static Image BuildFlash(Scene scene, Transform canvas) =>
        Ui.Image("FlashImage").Under(canvas).Stretch().Raycast(false).Color(Color.White.WithAlpha(0));

    private static void BuildStatusBar(UIManager ui, Transform parent, FontAsset? font)
    {
        var bar = Ui.Image("StatusBar").Under(parent).Anchor(new Vector2(0, 1), new Vector2(1, 1)).At(0, -30).Size(0, 60)
            .Color(new Color(0.08f, 0.12f, 0.2f, 0.35f)).Rect;
        ui.TimeText = Label("TimeText", bar, font, 36, Color.White).Anchor(0, 0.5f).At(120, 0).Size(200, 56).Align(TextAlignment.MiddleLeft);
        ui.WifiImage = Ui.Image("WifiImage").Under(bar).Anchor(1, 0.5f).At(-170, 0).Size(44, 34).Sprite("Sprites/UI/Wifi");
        var frame = Ui.Image("Battery").Under(bar).Anchor(1, 0.5f).At(-90, 0).Size(52, 26).Sprite("Sprites/UI/BatteryFrame").Rect;
        var bars = new Image[3];
        for (int i = 0; i < 3; i++)
            bars[i] = Ui.Image("BatteryBar" + i).Under(frame).Anchor(0, 0.5f).At(10 + i * 14, 0).Size(12, 16).Sprite("Sprites/UI/BatteryBar");
        ui.BatteryImages = bars;
    }

    private static void BuildMoneyCounter(UIManager ui, Transform parent, FontAsset? font)
    {
        var counter = Ui.Group("MoneyCount").Under(parent).Anchor(1, 1).At(-220, -130).Size(330, 96).BlocksRaycasts(false)
            .Sprite("Sprites/UI/Button").Sliced(32).Color(new Color(1, 1, 1, 0.9f));
        ui.MoneyCountCanvasGroup = counter;
        ui.MoneyIconImage = Ui.Image("MoneyIcon").Under(counter.Rect).Anchor(0, 0.5f).At(56, 4).Size(72, 72).Sprite("Sprites/UI/Coin");
        ui.MoneyCountText = Label("MoneyCountText", counter.Rect, font, 52, Ink).Anchor(0, 0.5f).At(205, 4).Size(210, 80).Align(TextAlignment.MiddleLeft);
    }

    // One row of icons; the recycle bin is hidden at start-up and the row closes up, so the black hole ends it, the
    // icon nearest the rubbish lying at the bottom of the desktop.
    private static void BuildApps(UIManager ui, Transform parent, FontAsset? font)
    {
        // Kept at the recycle bin's place for the debug tools; hidden like the bin.
        ui.RecycleBinBack = Ui.Image("RecycleBinBack").Under(parent).Size(200, 200).Sprite("Sprites/UI/Button").Sliced(32).Color(new Color(1, 1, 1, 0.4f)).Raycast(false);
        var grid = Ui.Object("Apps").Under(parent).At(0, 80).Size(1700, 300).With<GridLayoutGroup>(layout =>
        {
            layout.CellSize = new Vector2(230, 290);
            layout.Spacing = new Vector2(30, 0);
            layout.ChildAlignment = TextAlignment.MiddleCenter;
        }).Rect;
        foreach (var (type, picture) in DesktopApps) App(grid, type, picture, font);
    }

    // An icon with its label under it; the whole cell takes the tap, the icon shows the press.
    private static void App(Transform parent, AppRuntimeType type, string picture, FontAsset? font)
    {
        var app = Ui.Button(type.ToString()).Under(parent).Size(230, 290).Color(Color.Clear);
        app.Component.TargetGraphic = Ui.Image("Icon").Under(app.Rect).Anchor(0.5f, 1).At(0, -96).Size(192, 192)
            .Sprite("Sprites/UI/" + picture).Raycast(false);
        Label("Name", app.Rect, font, 34, Ink).Anchor(0.5f, 0).At(0, 40).Size(260, 70);
        app.GameObject.AddComponent<AppRuntime>().AppRuntimeType = type;
    }

    private static UiBuilder<Button> GlyphButton(string name, Transform parent, string glyph)
    {
        var button = Ui.Button(name).Under(parent).Size(140, 140).Sprite("Sprites/UI/Button").Sliced(32).Color(new Color(0.13f, 0.2f, 0.33f, 0.85f));
        Ui.Image("Glyph").Under(button.Rect).At(0, 4).Size(96, 96).Sprite("Sprites/UI/" + glyph).Raycast(false);
        return button;
    }

    private static Text Hint(string name, Transform parent, FontAsset? font) =>
        Label(name, parent, font, 56, Color.White).At(-300, 250).Size(900, 90).Active(false);

    // The desktop's texts: centred, shrinking to fit rather than overflow; UIManager and the icons set their words.
    private static UiBuilder<Text> Label(string name, Transform parent, FontAsset? font, float fontSize, Color color) =>
        Ui.Text(name).Under(parent).Font(font).FitFontSize(fontSize).Color(color).Align(TextAlignment.MiddleCenter);
}
