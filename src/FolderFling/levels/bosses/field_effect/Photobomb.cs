using System.Numerics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// The photobomb: a grinning face slides into the bottom left corner and swings there for the whole level, so it is
/// in every win photo; at the end it slides back out and goes.
/// </summary>
public sealed class Photobomb : BossRuntime
{
    public const float SlideSeconds = 3f;
    public const float SwingDegrees = -50f;
    public const float SwingSeconds = 1f;
    public static readonly Vector2 OffscreenOffset = new(-10f, -10f);

    private static Vector3 Corner => new(WorldCoordinates.LeftBottomVisableBoundryPosition, 0f);

    private static Vector3 Offscreen => new(WorldCoordinates.LeftBottomVisableBoundryPosition + OffscreenOffset, 0f);

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        Transform.Position = Offscreen;
        Transform.MoveTo(Corner, SlideSeconds);
        Transform.LocalRotateTo(SwingDegrees, SwingSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        Scene.Tweens.KillTarget(Transform);
        Transform.MoveTo(Offscreen, SlideSeconds).OnComplete(DestroyNow);
    }

    /// <summary>The face turns about the corner it peeks in from.</summary>
    public static void Build(Scene scene, GameObject root, Photobomb boss) =>
        BossParts.Picture(scene, root.Transform, "Face", "PhotobombFace", new Vector2(0.9f, 2.2f), scale: 0.9f, order: BossParts.BehindFilesOrder);
}
