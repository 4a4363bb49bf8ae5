using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// The decoy of the level <see cref="LevelId.Cat"/>: the folder hides behind a box, and a cat carrying the level file's
/// name drops onto the hand like a file. The cat is no file (it is not tagged "File"), so throwing it wins nothing; each
/// time it falls off the screen it comes again. The folder still catches the real file, invisible behind the box.
/// The boss ends at once.
/// </summary>
public sealed class Cat : BossRuntime
{
    public const float DropHeight = 5f;
    public const float DropSeconds = 1.5f;
    public const float WaitBeforeLetGo = 1f;
    public const float LabelBelowCat = 1f;
    public const float FellBelowBottom = 5f;
    public const float CartonScale = 0.7f;

    /// <summary>Speed at which a cat that lay still too long (as a file would jam) hops out of play.</summary>
    public const float JumpOutSpeed = 6f;

    // A small, light cat: it shares the palm with the real file instead of pushing it off, and the throw flings it far.
    public const float CatScale = 0.75f;
    public const float CatMass = 0.5f;
    public const float CatFriction = 0.49f;
    public const float CatAngularDrag = 1.2f;

    public Rigidbody2D Rigidbody2D = null!;
    public Collider2D CatCollider = null!;
    public TextMesh FileName = null!;
    public Transform FileNameCanvas = null!;
    public Transform Carton = null!;

    /// <summary>Where the box stands relative to the folder: its open top level with the folder's rims.</summary>
    public Vector3 CartonOffset;

    private float _stillFor;

    public static void Register(PrefabRegistry prefabs) =>
        BossParts.Register<Cat>(prefabs, LevelId.Cat, (scene, root, boss) =>
        {
            var cat = scene.CreateObject("CatBody", root.Transform);
            cat.Transform.LocalScale = new Vector3(CatScale, CatScale, 1f);
            var picture = cat.AddComponent<SpriteRenderer>();
            picture.Sprite = BossParts.LoadPicture(scene, "Cat");
            picture.SortingOrder = FileTemplate.SortingOrder;
            boss.Rigidbody2D = cat.AddComponent<Rigidbody2D>();
            boss.Rigidbody2D.BodyType = RigidbodyType2D.Kinematic;
            boss.Rigidbody2D.Mass = CatMass;
            boss.Rigidbody2D.AngularDrag = CatAngularDrag;
            var outline = cat.AddComponent<PolygonCollider2D>();
            outline.Sprite = picture.Sprite;
            outline.Friction = CatFriction;
            boss.CatCollider = outline;

            var canvas = scene.CreateObject("FileNameCanvas", root.Transform);
            boss.FileNameCanvas = canvas.Transform;
            boss.FileName = canvas.AddComponent<TextMesh>();
            boss.FileName.Size = 0.32f;
            boss.FileName.Color = Color.Black;
            boss.FileName.Alignment = TextMeshAlignment.Center;
            boss.FileName.SortingOrder = FileTemplate.SortingOrder + 1;

            var carton = BossParts.Picture(scene, root.Transform, "Carton", "Carton", Vector2.Zero, CartonScale);
            boss.Carton = carton.Transform;
            float cartonHeight = (carton.Sprite?.WorldSize.Y ?? 2.4f) * CartonScale;
            boss.CartonOffset = new Vector3(0f, FolderTemplate.RimTop - cartonHeight * 0.42f, 0f);
        });

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        FollowFolder();
        ResetCat();
        SetFolderPicturesShown(false);
    }

    /// <summary>The cat shows the file's name and drops from above the spawner onto the hand.</summary>
    public void ResetCat()
    {
        var localization = LocalizationManager.Instance;
        FileName.Font = localization.CurrentFont;
        FileName.Text = localization.GetStringByFileId((FileId)GameplayManager.Instance.CurrentLevelData.GameLevelId, isShow: false) ?? "";

        var spawner = SpawnManager.Instance.Transform.Position;
        var cat = Rigidbody2D.Transform;
        Scene.Tweens.KillTarget(cat);
        cat.Position = spawner + new Vector3(0f, DropHeight, 0f);
        cat.Rotation = 0f;
        CatCollider.Enabled = true;
        _stillFor = 0f;
        Rigidbody2D.BodyType = RigidbodyType2D.Kinematic;
        Rigidbody2D.Velocity = default;
        Rigidbody2D.AngularVelocity = 0f;

        AudioManager.Instance.PlayAudioId(AudioId.bossSound_Cat_Cat);
        Tweens.Sequence()
            .Append(cat.MoveTo(spawner, DropSeconds))
            .AppendInterval(WaitBeforeLetGo)
            .AppendCallback(LetGo);
    }

    private void LetGo()
    {
        Rigidbody2D.Transform.Rotation = 0f;
        Rigidbody2D.BodyType = RigidbodyType2D.Dynamic;
        Rigidbody2D.Velocity = default;
        Rigidbody2D.AngularVelocity = 0f;
    }

    public override void UpdateBossRuntime()
    {
        // An ended cat has shown the folder again and is going at the end of this frame: it must not hide it once more.
        if (SelfDestroy) return;
        FollowFolder();
        // Something may have shown the folder again (its slide-in does): it stays hidden behind the box.
        SetFolderPicturesShown(false);
        var cat = Rigidbody2D.Transform.Position;
        FileNameCanvas.Rotation = 0f;
        FileNameCanvas.Position = cat - new Vector3(0f, LabelBelowCat, 0f);
        if (cat.Y < WorldCoordinates.BottomVisableBoundryPosition.Y - FellBelowBottom) ResetCat();
        else JumpOutIfStuck();
    }

    /// <summary>
    /// A cat thrown into the box would lie on the folder's pocket and keep every real file out; lodged anywhere it would
    /// never fall off to come again. Like a jammed file, a cat lying still for three seconds hops out through everything.
    /// </summary>
    private void JumpOutIfStuck()
    {
        if (Rigidbody2D.BodyType != RigidbodyType2D.Dynamic || !CatCollider.Enabled) return;
        _stillFor = Rigidbody2D.Velocity.Length() < FileRuntime.MotionlessSpeed ? _stillFor + Time.DeltaTime : 0f;
        if (_stillFor < FileRuntime.JamSeconds) return;
        CatCollider.Enabled = false;
        Rigidbody2D.Velocity = new Vector2(0f, JumpOutSpeed);
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        CatCollider.Enabled = false;
        SetFolderPicturesShown(true);
        DestroyNow();
    }

    private void FollowFolder() => Carton.Position = BossProcedures.FolderPosition + CartonOffset;

    private static void SetFolderPicturesShown(bool shown)
    {
        var folder = FolderManager.Instance.FolderRuntime;
        folder.SpriteRenderer.Enabled = shown;
        folder.FrontSpriteRenderer.Enabled = shown;
    }
}
