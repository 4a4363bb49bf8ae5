using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The folder built in code. Its origin is the middle of the pocket's mouth: the pocket (a trigger 1.6 wide and 0.6 deep)
/// lies directly below it between two thin rims that reach 0.3 above it, over a floor; the hand was tuned against exactly
/// these proportions. The pictures are drawn at <see cref="ArtScale"/> so that the front flap covers the pocket. Sorting:
/// shadow and back behind the files, the front flap, label and effects over them (files are drawn at 40).
/// </summary>
public static class FolderTemplate
{
    public const float ArtScale = 0.62f;
    public const int ShadowOrder = -11;
    public const int BackOrder = -10;
    /// <summary>
    /// Has to stay above 41, the order of a file's name label, or that label would show in front of
    /// the flap.
    /// </summary>
    public const int FrontOrder = 50;
    public const int LabelOrder = 51;
    public const int EffectsOrder = 52;

    public static readonly Vector2 PocketSize = new(1.6f, 0.6f);
    /// <summary>
    /// The height equals RimTop plus the pocket's depth (0.3 + 0.6), which makes the rims end
    /// exactly on the floor's top. Changing one of the three alone leaves a gap or an overlap
    /// there.
    /// </summary>
    public static readonly Vector2 RimSize = new(0.12f, 0.9f);
    public const float RimTop = 0.3f;
    public const float FloorThickness = 0.12f;
    public const string RimTag = "Folder";

    private const string UiSprites = "Sprites/UI/";
    private static readonly Color FolderBlue = Color.FromHex("#3C87C8");
    private static readonly Color FlapBlue = Color.FromHex("#58A8EC");

    /// <summary>Builds the folder, off-screen and idle, and hands its parts to <paramref name="manager"/>.</summary>
    public static FolderRuntime Build(Scene scene, FolderManager manager) => scene.Build(() =>
    {
        var root = scene.CreateObject("Folder");
        root.Transform.Position = new Vector3(100f, 0f, 0f);
        var folder = root.AddComponent<FolderRuntime>();

        // Edges relative to the root, whose y = 0 is the mouth: the floor's top is at -0.6, its
        // underside at -0.72, and halfWidth, 0.92, runs to the outer face of a rim.
        float pocketBottom = -PocketSize.Y;
        float flapBottom = pocketBottom - FloorThickness;
        float halfWidth = PocketSize.X / 2f + RimSize.X;

        // Starts without a sprite; only its place, order and scale are settled here.
        folder.ShadowSpriteRenderer = Picture(scene, root, "Shadow", null, new Vector2(0f, 0.85f), ShadowOrder, Color.White);
        folder.ShadowSpriteRenderer.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);

        var back = LoadOr(scene, "Folder_Back", () => PlaceholderSprites.RoundedRect(3f, 2.4f, 0.25f));
        // Lifting the centre by half the scaled height rests the picture's lower edge on
        // flapBottom whatever its size. The 2.4 high placeholder is drawn 1.488 high, so its
        // centre is at 0.024.
        folder.SpriteRenderer = Picture(scene, root, "Back", back, new Vector2(0f, flapBottom + back.WorldSize.Y * ArtScale / 2f), BackOrder, TintOf(back, FolderBlue));
        folder.SpriteRenderer.Transform.LocalScale = new Vector3(ArtScale, ArtScale, 1f);

        var front = LoadOr(scene, "Folder_Front", () => PlaceholderSprites.RoundedRect(3f, 1.7f, 0.2f));
        // Same alignment as the back: the 1.7 high placeholder is drawn 1.054 high and reaches y =
        // 0.334, just over the rims' top at 0.3. Its drawn width of 1.86 also covers the 1.84
        // between the rims' outer faces.
        var frontCentre = new Vector2(0f, flapBottom + front.WorldSize.Y * ArtScale / 2f);
        folder.FrontSpriteRenderer = Picture(scene, root, "Front", front, frontCentre, FrontOrder, TintOf(front, FlapBlue));
        folder.FrontSpriteRenderer.Transform.LocalScale = new Vector3(ArtScale, ArtScale, 1f);

        // Shares the flap's centre and scale, so falling back to the flap's own sprite gives a
        // mask with the same outline.
        var maskObject = scene.CreateObject("Mask", root.Transform);
        maskObject.Transform.LocalPosition = new Vector3(frontCentre, 0f);
        maskObject.Transform.LocalScale = new Vector3(ArtScale, ArtScale, 1f);
        folder.SpriteMask = maskObject.AddComponent<SpriteMask>();
        folder.SpriteMask.Sprite = LoadOr(scene, "Folder_Mask", () => front);

        var pocket = root.AddComponent<BoxCollider2D>();
        pocket.IsTrigger = true;
        pocket.Size = PocketSize;
        // Half the depth downwards puts the trigger's top edge on the mouth and its bottom edge on
        // the floor.
        pocket.Offset = new Vector2(0f, -PocketSize.Y / 2f);
        folder.AllColliders.Add(pocket);
        // Gives -0.15, so a rim spans -0.6 to 0.3. Sideways the centres lie at ±0.86, which puts
        // the inner faces at ±0.8, flush with the trigger's sides.
        float rimCentreY = RimTop - RimSize.Y / 2f;
        folder.AllColliders.Add(Solid(scene, root, "LeftRim", RimTag, new Vector2(-halfWidth + RimSize.X / 2f, rimCentreY), RimSize));
        folder.AllColliders.Add(Solid(scene, root, "RightRim", RimTag, new Vector2(halfWidth - RimSize.X / 2f, rimCentreY), RimSize));
        // Untagged: a clean shot lands on the pocket's floor, and that landing must not count as touching a rim.
        folder.AllColliders.Add(Solid(scene, root, "Floor", "Untagged", new Vector2(0f, pocketBottom - FloorThickness / 2f), new Vector2(halfWidth * 2f, FloorThickness)));

        folder.FolderNameCanvas = scene.CreateObject("FolderNameCanvas", root.Transform);
        folder.FolderNameCanvas.Transform.LocalPosition = new Vector3(0f, flapBottom - 0.35f, 0f);
        folder.FolderName = folder.FolderNameCanvas.AddComponent<TextMesh>();
        folder.FolderName.Size = 0.4f;
        folder.FolderName.Color = Color.Black;
        folder.FolderName.SortingOrder = LabelOrder;

        var arrow = LoadOr(scene, "TutorialArrow", () => PlaceholderSprites.ConvexPolygon("TutorialArrow", [new(-0.5f, 0.3f), new(0.5f, 0.3f), new(0f, -0.6f)]));
        folder.TutorialArrow = Picture(scene, root, "TutorialArrow", arrow, new Vector2(0f, RimTop + 1.3f), EffectsOrder, TintOf(arrow, Color.FromHex("#FFC83C")));
        folder.TutorialArrow.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        folder.TutorialArrow.GameObject.SetActive(false);

        var coin = LoadOr(scene, "Coin", () => PlaceholderSprites.Disc(0.64f));
        // Owned by the manager but parented to the root, so the coin moves with the folder.
        manager.CoinSpriteRenderer = Picture(scene, root, "Coin", coin, Vector2.Zero, EffectsOrder, TintOf(coin, Color.FromHex("#F5C542")));
        manager.CoinSpriteRenderer.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        manager.CoinSpriteRenderer.GameObject.SetActive(false);

        folder.JumpStar = Burst(scene, root, "JumpStar", LoadOr(scene, "Star", () => PlaceholderSprites.Disc(0.64f)));
        manager.NothingButNetParticle = Ribbons(scene, root);
        manager.FolderRuntime = folder;
        return folder;
    });

    /// <summary>
    /// The placeholder is a delegate so that it is only made when loading gives null. Loading under
    /// UiSprites matters to TintOf, which tells art from placeholders by that prefix in the
    /// sprite's name.
    /// </summary>
    private static Sprite LoadOr(Scene scene, string name, Func<Sprite> placeholder) =>
        scene.Resources.LoadSprite(UiSprites + name) ?? placeholder();

    // Placeholders are white and take the folder's colours; the pictures keep their own.
    private static Color TintOf(Sprite sprite, Color placeholderColour) =>
        sprite.Name.StartsWith(UiSprites, StringComparison.Ordinal) ? Color.White : placeholderColour;

    /// <summary>
    /// Leaves the scale alone, so callers that need another one set it on the returned renderer's
    /// transform.
    /// </summary>
    private static SpriteRenderer Picture(Scene scene, GameObject root, string name, Sprite? sprite, Vector2 position, int order, Color colour)
    {
        var obj = scene.CreateObject(name, root.Transform);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Color = colour;
        return renderer;
    }

    /// <summary>
    /// The position is the box's centre, not a corner. The tag decides whether a hit can count as
    /// touching a rim, so only rims should get RimTag.
    /// </summary>
    private static BoxCollider2D Solid(Scene scene, GameObject root, string name, string tag, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, root.Transform);
        obj.Tag = tag;
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Friction = 0.4f;
        return box;
    }

    /// <summary>
    /// Stars spring from the height of the rims' top and are pulled back down by gravity. One burst
    /// of 10 fits the cap of 16, but two alive together would need 20.
    /// </summary>
    private static ParticleSystem Burst(Scene scene, GameObject root, string name, Sprite star)
    {
        var obj = scene.CreateObject(name, root.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, RimTop, 0f);
        var stars = obj.AddComponent<ParticleSystem>();
        stars.Sprite = star;
        stars.SortingOrder = EffectsOrder;
        stars.MaxParticles = 16;
        stars.BurstCount = 10;
        stars.Duration = 0.1f;
        stars.ConeAngle = 40f;
        stars.StartLifetimeMin = 0.7f;
        stars.StartLifetimeMax = 1.1f;
        stars.StartSpeedMin = 4f;
        stars.StartSpeedMax = 7f;
        stars.StartSizeMin = 0.3f;
        stars.StartSizeMax = 0.5f;
        stars.EndSizeFactor = 0.4f;
        stars.GravityModifier = 1f;
        stars.EndColor = Color.White.WithAlpha(0f);
        return stars;
    }

    /// <summary>
    /// Starts 0.2 above the rims, with smaller, faster and longer-lived particles than the stars.
    /// The fade runs from pink to a fully transparent blue, and a second burst of 40 within the
    /// first one's lifetime would exceed the cap of 60.
    /// </summary>
    private static ParticleSystem Ribbons(Scene scene, GameObject root)
    {
        var obj = scene.CreateObject("NothingButNet", root.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, RimTop + 0.2f, 0f);
        var ribbons = obj.AddComponent<ParticleSystem>();
        ribbons.SortingOrder = EffectsOrder;
        ribbons.MaxParticles = 60;
        ribbons.BurstCount = 40;
        ribbons.Duration = 0.1f;
        ribbons.ConeAngle = 35f;
        ribbons.StartLifetimeMin = 1.2f;
        ribbons.StartLifetimeMax = 1.8f;
        ribbons.StartSpeedMin = 6f;
        ribbons.StartSpeedMax = 10f;
        ribbons.StartSizeMin = 0.1f;
        ribbons.StartSizeMax = 0.2f;
        ribbons.StartColor = Color.FromHex("#FF5A8C");
        ribbons.EndColor = Color.FromHex("#5AD2FF").WithAlpha(0f);
        return ribbons;
    }
}
