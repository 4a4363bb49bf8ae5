using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The thrown file, "Prefab/File": a body whose collider is traced from the file's picture, a trail, and a name label
/// that stays upright below it. Mass, friction and spin damping are tuned with the hands: heavier or grippier files
/// leave the chute shorter, and round pictures must not roll out of the palm.
/// </summary>
public static class FileTemplate
{
    public const string Path = GameConstants.ResourcesPath.PrefabPath + "File";
    public const string FileTag = "File";

    public const float Mass = 1.13f;
    public const float Friction = 0.486823f;
    public const float AngularDamping = 1.21119f;

    /// <summary>Drawn above the hand and below the folder's front flap.</summary>
    public const int SortingOrder = 40;

    private static readonly Color TrailColor = new(1f, 1f, 1f, 0.55f);

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Path, Build);

    public static GameObject Build(Scene scene)
    {
        var file = scene.CreateObject("File");
        file.Tag = FileTag;
        var picture = file.AddComponent<SpriteRenderer>();
        picture.SortingOrder = SortingOrder;
        var body = file.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Mass = Mass;
        body.AngularDrag = AngularDamping;
        var collider = file.AddComponent<PolygonCollider2D>();
        collider.Friction = Friction;
        collider.Enabled = false;

        var trailHolder = scene.CreateObject("Trail", file.Transform);
        var trail = trailHolder.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.3f;
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0f;
        trail.StartColor = TrailColor;
        trail.EndColor = TrailColor.WithAlpha(0f);
        trail.SortingOrder = SortingOrder - 1;
        trail.Emitting = false;

        // The label turns with the file unless put upright: the file does that every frame.
        var canvas = scene.CreateObject("FileNameCanvas", file.Transform);
        canvas.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var label = canvas.AddComponent<TextMesh>();
        label.Size = 0.32f;
        label.Color = Color.Black;
        label.Alignment = TextMeshAlignment.Center;
        label.SortingOrder = SortingOrder + 1;

        var runtime = file.AddComponent<FileRuntime>();
        runtime.FileName = label;
        runtime.FileNameCanvas = canvas.Transform;
        return file;
    }
}
