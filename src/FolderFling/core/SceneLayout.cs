using System.Numerics;
using FolderFling.Engine.Audio;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Storage;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The game's scene, built in code the way a scene file would hold it: the two cameras, one object per manager,
/// the play objects (recycle area, folder, cursor, impact particles), the desktop's wallpaper, the interface, and
/// the application controller last, whose first enable runs the start-up sequence once everything exists.
/// </summary>
public static class SceneLayout
{
    /// <summary>
    /// Registers the templates and builds the scene; the start-up sequence runs at the end of the build. Analytics events
    /// go to <paramref name="analytics"/>, and nowhere without them.
    /// </summary>
    public static void Build(Scene scene, SaveStore store, IReadOnlyList<IAnalyticsService>? analytics = null)
    {
        LoadedScene.Current = scene;
        EventManager.RemoveAllListeners();
        InputManager.InputLock = 0;
        scene.Physics.AutoSimulation = false; // the physics manager steps the world itself, once per frame
        scene.HookOrder = FrameOrder.Order; // also re-sorts a bot created before the layout
        // The interface and the hands are built next: other cores read their pictures while the scene is built and the
        // start-up goes on. The 123 file and shadow pictures are not all held: each level reads its own as it loads.
        scene.Resources.DecodeAhead([.. scene.Resources.PicturePathsUnder("Sprites/UI"), .. scene.Resources.PicturePathsUnder(GameConstants.ResourcesPath.ArmSpritePath)]);

        FileTemplate.Register(scene.Prefabs);
        SlowDownColliderTemplate.Register(scene.Prefabs);
        BossTemplates.Register(scene.Prefabs);
        ArmTemplates.Register(scene.Prefabs);

        scene.Build(() =>
        {
            var background = scene.CreateObject("BackgroundCamera").AddComponent<Camera>();
            background.Depth = -1;
            background.CullingMask = 0;
            background.ClearColor = BackgroundManager.DefaultBackground;
            background.OrthographicSize = 5;

            var mainCamera = scene.CreateObject("MainCamera").AddComponent<Camera>();
            mainCamera.IsMain = true;
            mainCamera.ClearsBackground = false;
            mainCamera.OrthographicSize = 5;
            mainCamera.Transform.Position = new Vector3(0, 0, -10);
            var cameraManager = mainCamera.GameObject.AddComponent<CameraManager>();
            cameraManager.BackgroundCamera = background;

            Manager<DebugManager>(scene);
            Manager<DataManager>(scene).Store = store;
            Manager<AnalyticsManager>(scene).Services = analytics ?? [];
            Manager<LocalizationManager>(scene);
            Manager<AchievementManager>(scene);
            Manager<PushNotificationManager>(scene);
            Manager<MailChimpSubscriber>(scene);
            Manager<DatabaseManager>(scene);
            Manager<AudioManager>(scene);
            Manager<VibrationManager>(scene);
            Manager<SlowDownManager>(scene);
            Manager<PhysicsManager>(scene);
            Manager<ObjectPoolManager>(scene);
            Manager<InputManager>(scene);
            var intro = Manager<IntroManager>(scene);
            var tutorial = Manager<TutorialManager>(scene);
            Manager<MissionManager>(scene);
            var screenShots = Manager<ScreenShotManager>(scene);
            Manager<ArmManager>(scene);
            var backgroundManager = Manager<BackgroundManager>(scene);
            backgroundManager.BackgroundCamera = background;
            Manager<ParticleManager>(scene).FileCollision = FileCollisionTemplate.Build(scene);

            var recycle = Manager<RecycleManager>(scene);
            recycle.RecycleArea = RecycleAreaTemplate.Build(scene);
            var wallpaper = Wallpaper(scene, recycle.RecycleArea.Transform.Position);

            var spawner = Manager<SpawnManager>(scene);
            var folderManager = Manager<FolderManager>(scene);
            folderManager.FolderRuntime = FolderTemplate.Build(scene, folderManager);
            WinScreenLayout.BuildPhotoTrigger(scene, folderManager.FolderRuntime);
            CursorTemplate.Build(scene);

            var font = FontLibrary.Load(scene.Resources, scene.Log).ForLanguage(nameof(Language.English));
            var ui = UILayout.Build(scene, font);
            LevelTitleLayout.Build(backgroundManager, ui, font);
            var tutorialFinger = TutorialLayout.Build(tutorial, ui);
            IntroLayout.Build(intro, ui.Transform);
            var (logo, logoText, tip, tipText) = UILayout.BuildOpening(scene, ui.Transform, font);
            WinScreenLayout.Build(ui, screenShots, font);
            var swap = scene.CreateObject(nameof(WallpaperSwap)).AddComponent<WallpaperSwap>();
            swap.Desktop = wallpaper;
            swap.Screens = [logo.GameObject.GetComponent<Image>()!, tip.GameObject.GetComponent<Image>()!];
            swap.Begin();
            cameraManager.FlashImage = UILayout.BuildFlash(scene, ui.Transform);
            SaveKeptAsidePopup.Build(scene, ui.Transform);
            DebugMenu.Build(scene, ui, ui.Transform, font);
            FrameTimeOverlay.Build(scene, ui.Transform, font);

            Manager<GameplayManager>(scene).TutorialFinger = tutorialFinger;
            scene.CreateObject(nameof(ApplicationManager)).AddComponent(new ApplicationManager
            {
                companyLogo = logo, LogoText = logoText, AudioTip = tip, AudioTipText = tipText,
            });
            return spawner;
        });
    }

    private static T Manager<T>(Scene scene) where T : Component, new() => scene.CreateObject(typeof(T).Name).AddComponent<T>();

    // The desktop's wallpaper is a world picture behind the recycle area, so the rubbish lying on it shows in front.
    // Its picture is set by the wallpaper swap.
    private static SpriteRenderer Wallpaper(Scene scene, Vector3 desktop)
    {
        var wallpaper = scene.CreateObject("Wallpaper");
        wallpaper.Transform.Position = new Vector3(desktop.X, desktop.Y, 0);
        var renderer = wallpaper.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = -1000;
        // 1920×1080 pixels at 100 per unit is 19.2×10.8 units, a little more than the 17.8×10 the view shows.
        wallpaper.Transform.LocalScale = Vector3.One;
        return renderer;
    }
}
