using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The dog of the level <see cref="LevelId.Doge"/>: it stands on the folder's spot while the file lies on the hand,
/// hiding the folder as the player aims, and ducks six units below it once the throw has passed x = −1. At the end it
/// sinks out of sight and leaves with the folder's slide-out.
/// </summary>
public sealed class Doge : BossRuntime
{
    /// <summary>Where the dog stands below the folder while a throw is on its way (and at the start).</summary>
    public static readonly Vector3 DuckedOffset = new(0f, -6f, 0f);

    /// <summary>Where the dog sinks to once the level is over.</summary>
    public static readonly Vector3 GoneOffset = new(0f, -16f, 0f);

    /// <summary>A file at this x or further right is on its way to the folder.</summary>
    public const float ThrownFromX = -1f;

    /// <summary>Units a second the dog moves towards its place.</summary>
    public const float Speed = 20f;

    public const float Scale = 1.1f;

    /// <summary>The dog is drawn over the folder, its label included: it hides the folder while the player aims.</summary>
    public const int DogOrder = FolderTemplate.LabelOrder + 2;

    public static void Register(PrefabRegistry prefabs) =>
        BossParts.Register<Doge>(prefabs, LevelId.Doge, (scene, root, _) =>
        {
            root.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
            var picture = BossParts.Picture(scene, root.Transform, "Dog", "Dog", new Vector2(0f, 0.3f), order: DogOrder);
            var size = picture.Sprite?.WorldSize ?? new Vector2(2.24f, 2.05f);
            root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            BossParts.SolidBox(root, size * 0.8f, new Vector2(0f, 0.3f));
        });

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        Transform.Position = BossProcedures.FolderPosition + DuckedOffset;
    }

    /// <summary>Where the dog wants to be relative to the folder now.</summary>
    public Vector3 TargetOffset()
    {
        if (SelfDestroy) return GoneOffset;
        var file = SpawnManager.Instance.CurrentFile;
        return file.IsAlive() && file!.Transform.Position.X >= ThrownFromX ? DuckedOffset : Vector3.Zero;
    }

    public override void UpdateBossRuntime()
    {
        var target = BossProcedures.FolderPosition + TargetOffset();
        var position = Transform.Position;
        var gap = target - position;
        float step = Speed * Time.DeltaTime;
        float length = gap.Length();
        Transform.Position = length <= step ? target : position + gap * (step / length);
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        EndWithFolder();
    }
}
