using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling.Debug;

/// <summary>
/// A scene that exercises the engine on its own: two cameras, sprites, a box falling onto the worker's hand, which
/// lifts while the mouse button is up, and a UI panel with a text and a button that counts its clicks.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>Builds the showcase into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene) => scene.Build(() =>
    {
        var background = scene.CreateObject("BackgroundCamera").AddComponent<Camera>();
        background.Depth = -1;
        background.ClearColor = Color.FromHex("#5B8BD9");
        background.OrthographicSize = 5;

        var main = scene.CreateObject("MainCamera").AddComponent<Camera>();
        main.IsMain = true;
        main.ClearsBackground = false;
        main.OrthographicSize = 5;
        main.Transform.Position = new Vector3(0, 0, -10);

        AddSprite(scene, "Wallpaper", "Sprites/UI/Wallpaper", Vector3.Zero, -10, 0.93f);
        AddSprite(scene, "Folder", "Sprites/UI/Folder_Back", new Vector3(5.5f, -2.2f, 0), 0, 1f);

        var ground = scene.CreateObject("Ground");
        ground.Tag = "Terrain";
        ground.Transform.Position = new Vector3(0, -4.6f, 0);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(20, 0.4f);

        var arm = BuildArm(scene, new Vector3(-6, -1.5f, 0));

        var box = AddSprite(scene, "FallingFile", "Sprites/Files/Diaper", new Vector3(-2.6f, 4, 0), 5, 1f);
        box.Tag = "File";
        box.AddComponent<Rigidbody2D>();
        box.AddComponent<BoxCollider2D>().Size = new Vector2(1.3f, 1.3f);
        var trail = box.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.4f;
        trail.StartWidth = 0.4f;
        trail.StartColor = new Color(1, 1, 1, 0.6f);

        BuildPanel(scene);
        return arm;
    });

    private static GameObject AddSprite(Scene scene, string name, string spritePath, Vector3 position, int order, float scale)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = scene.Resources.LoadSprite(spritePath);
        renderer.SortingOrder = order;
        if (renderer.Sprite is null) renderer.Color = new Color(0.9f, 0.9f, 0.9f);
        return obj;
    }

    // The worker's hand, built as a level builds it; its root stands at the foot of the shoulder's rail.
    private static GameObject BuildArm(Scene scene, Vector3 root)
    {
        var arm = ArmTemplates.Build(scene, ArmId.worker);
        arm.Transform.Position = root;
        arm.GameObject.GetComponentsInChildren(arm.Rigidbodies, includeInactive: true);
        arm.GameObject.AddComponent<LiftWhileMouseUp>().Arm = arm;
        return arm.GameObject;
    }

    private static void BuildPanel(Scene scene)
    {
        var english = FontLibrary.Load(scene.Resources, scene.Log).ForLanguage("English");
        var canvas = Ui.Object("Canvas").In(scene).With<Canvas>().Rect;

        var panel = Ui.Image("Panel").Under(canvas).Anchor(0.5f, 1).At(0, -150).Size(760, 220)
            .Sprite("Sprites/UI/Panel").Sliced(40).Color(new Color(1, 1, 1, 0.92f)).Rect;
        Ui.Text("Title").Under(panel).Anchor(0.5f, 1).At(0, -60).Size(700, 80)
            .Font(english).FontSize(52).Align(TextAlignment.MiddleCenter).Color(Color.FromHex("#2D3A4A")).Value("FolderFling engine showcase");

        var button = Ui.Button("Button").Under(panel).Anchor(0.5f, 0).At(0, 65).Size(360, 90)
            .Sprite("Sprites/UI/Button").Sliced(32).Color(Color.FromHex("#FFB020"));
        Text label = Ui.Text("Label").Under(button.Rect).Size(340, 80)
            .Font(english).FontSize(40).Align(TextAlignment.MiddleCenter).Color(Color.White).Value("Click me");
        int clicks = 0;
        button.OnClick(() => label.Value = FormattableString.Invariant($"Clicked {++clicks}×"));
    }

    /// <summary>Lifts the hand while the primary button is up and lets it drop while it is held, as in a level.</summary>
    private sealed class LiftWhileMouseUp : Component
    {
        public ArmRuntime? Arm;

        protected override void Update()
        {
            if (Arm is null) return;
            if (Scene.Input.PrimaryHeld) Arm.HandDown();
            else Arm.HandUp();
        }
    }
}
