using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// A pinball hole on the folder's spot, under a fan of nails that knock files about. A file that drops into the hole
/// vanishes inside it and wins the level.
/// </summary>
public sealed class PinBall() : FolderSpotBoss(ZoneScale, ZoneOffset)
{
    public const float ZoneScale = 1f;
    public static readonly Vector3 ZoneOffset = new(0f, 1f, 0f);

    /// <summary>
    /// Where the nails stand around the hole, in the board's own units: a wall of them beyond the hole throws a long shot
    /// back, one high above it clips a lob, and one low on the near side catches a flat throw. The way in from the hand
    /// (down from the upper left) stays open.
    /// </summary>
    public static readonly Vector2[] NailPositions =
    [
        new(1.4f, 0.4f), new(1.8f, 1.5f), new(1.3f, 2.6f),
        new(0.4f, 3.5f), new(-1.5f, 0.1f),
    ];

    public const float NailRadius = 0.22f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (BossProcedures.CountingFile(other.GameObject) is not { } file) return;
        AudioManager.Instance.PlayAudioId(AudioId.bossSound_PinBall_EnterHole);
        // Drawn only inside the hole and falling through everything: it drops out of sight.
        if (file.SpriteRenderer is { } picture) picture.MaskInteraction = MaskInteraction.VisibleInsideMask;
        if (file.Collider2D is { } collider) collider.Enabled = false;
        if (file.TrailRenderer is { } trail) trail.Emitting = false;
        file.CurrentItemState = FileRuntime.FileState.ObjectPool;
        BossProcedures.WinThroughBoss(file);
    }

    public static void Register(PrefabRegistry prefabs) => BossParts.Register<PinBall>(prefabs, LevelId.PinBall, static (scene, root, _) =>
    {
        var hole = BossParts.Picture(scene, root.Transform, "Hole", "PinHole", new Vector2(0f, -0.3f), 0.9f, BossParts.BehindFilesOrder);
        var mask = hole.GameObject.AddComponent<SpriteMask>();
        mask.Sprite = hole.Sprite;
        BossParts.CircleTrigger(root, 0.6f, new Vector2(0f, -0.3f));
        foreach (var position in NailPositions)
        {
            var nail = BossParts.Picture(scene, root.Transform, "PinNail", "PinNail", position, 1f);
            BossParts.SolidCircle(nail.GameObject, NailRadius, bounciness: 0.5f);
            nail.GameObject.AddComponent<PinNail>();
        }
    });
}
