/*
 * The base class keeps the root on the folder's position, and the fruit, the label and the solid
 * box are built under that root. A counting file that collides triggers the folder, is taken out
 * of play and is replaced by a second picture turned to the file's angle. The label starts with
 * the folder's name and ends with both names joined.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// A pineapple on the folder's spot, labelled with the folder's name: the file that hits it becomes the pen stuck
/// through it, and the label joins the two names.
/// </summary>
public sealed class Pineapple() : FolderSpotBoss(ZoneScale, ZoneOffset)
{
    public const float ZoneScale = 2f;
    public static readonly Vector3 ZoneOffset = new(0f, 2f, 0f);

    public SpriteRenderer Fruit = null!;
    public SpriteRenderer PineappleSpriteRenderer = null!;
    public TextMesh PenText = null!;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        PenText.Text = LocalizationManager.Instance.GetStringByFolderId(GameplayManager.Instance.CurrentLevelData.FolderId, false) ?? "";
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (BossProcedures.CountingFile(collision.GameObject) is not { } file) return;
        AudioManager.Instance.PlayAudioId(AudioId.bossSound_Pineapple_Combine);
        file.OnTriggerTheFolder();
        FolderManager.Instance.TriggerTheFolder(file);
        // Read before the file is taken out of play, so the pen picture gets the angle at which
        // the file struck.
        float rotation = file.Transform.Rotation;
        BossProcedures.TakeFileOutOfPlay(file);
        Fruit.GameObject.SetActive(false);
        PineappleSpriteRenderer.Transform.Rotation = rotation;
        PineappleSpriteRenderer.GameObject.SetActive(true);
        var localization = LocalizationManager.Instance;
        var level = GameplayManager.Instance.CurrentLevelData;
        // The first name is looked up by the level's id cast to a FileId, not from the file that
        // hit. The names join without a separator, and a missing one counts as empty text.
        PenText.Text = (localization.GetStringByFileId((FileId)level.GameLevelId, true) ?? "")
            + (localization.GetStringByFolderId(level.FolderId, true) ?? "");
        CameraManager.Instance.CaptureScreenShot();
    }

    public static void Register(PrefabRegistry prefabs) => BossParts.Register<Pineapple>(prefabs, LevelId.Pineapple, static (scene, root, boss) =>
    {
        var centre = new Vector2(0f, 0.3f);
        boss.Fruit = BossParts.Picture(scene, root.Transform, "Pineapple", "Pineapple", centre, 0.8f, BossParts.BehindFilesOrder);
        // Shares the fruit's centre and scale, so the swap happens in place; hidden until the hit.
        boss.PineappleSpriteRenderer = BossParts.Picture(scene, root.Transform, "PenPineapple", "PenPineapple", centre, 0.8f);
        boss.PineappleSpriteRenderer.GameObject.SetActive(false);
        // Solid rather than a trigger, because the win is handled in OnCollisionEnter2D. Its
        // centre works out at (0.1, 0.1).
        BossParts.SolidBox(root, new Vector2(1.1f, 1.2f), centre + new Vector2(0.1f, -0.2f));
        boss.PenText = BossParts.Label(scene, root.Transform, "PenText", new Vector2(0f, -1.1f), 0.4f, Color.Black);
    });
}
