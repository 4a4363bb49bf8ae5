using System.Globalization;
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// A sheep pen on the folder's spot that never fills: every file that jumps in is one more sheep, counted for good in
/// the save and in the level's title, and leaves its picture behind in the pen. The level goes on until the player leaves.
/// </summary>
public sealed class Sheep() : FolderSpotBoss(ZoneScale, ZoneOffset)
{
    public const float ZoneScale = 2f;
    public static readonly Vector3 ZoneOffset = new(0f, 1f, 0f);

    /// <summary>
    /// Pictures the pen shows at most: the latest sheep's. Older ones lie under them by then, and a pen that made a
    /// picture for every sheep would grow for as long as the player stays.
    /// </summary>
    public const int SheepShown = 24;

    /// <summary>Sheep counted, the saved count included.</summary>
    public int SheepCount;

    // Made with the pen, in creation order, so that a later one draws over an earlier one: the newest sheep is always
    // in the last picture shown.
    private readonly SpriteRenderer[] _pictures = new SpriteRenderer[SheepShown];
    private int _shown;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        SheepCount = DataManager.Instance.CurrentPresistentData.SheepCounting;
        ShowCount();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (BossProcedures.CountingFile(other.GameObject) is not { } file) return;
        SheepCount++;
        var data = DataManager.Instance.CurrentPresistentData;
        data.SheepCounting++; // saved by the setter
        EventManager.TriggerOnSheepCountingEvent(data.SheepCounting);
        LeaveSheepBehind(file);
        BossProcedures.TakeFileOutOfPlay(file);
        ShowCount();
    }

    private void LeaveSheepBehind(FileRuntime file)
    {
        SpriteRenderer picture;
        if (_shown < SheepShown)
        {
            picture = _pictures[_shown++];
            picture.GameObject.SetActive(true);
        }
        else
        {
            // Full: every sheep moves one picture down, the oldest is no longer shown, the newest takes the last.
            for (int i = 0; i < SheepShown - 1; i++) CopySheep(_pictures[i + 1], _pictures[i]);
            picture = _pictures[SheepShown - 1];
        }
        picture.Transform.Position = file.Transform.Position;
        picture.Transform.Rotation = file.Transform.Rotation;
        picture.Sprite = file.SpriteRenderer?.Sprite;
    }

    private static void CopySheep(SpriteRenderer from, SpriteRenderer to)
    {
        to.Transform.LocalPosition = from.Transform.LocalPosition;
        to.Transform.LocalRotation = from.Transform.LocalRotation;
        to.Sprite = from.Sprite;
    }

    private void ShowCount()
    {
        if (BackgroundManager.Instance.LevelNameText is { } title) title.Value = SheepCount.ToString(CultureInfo.InvariantCulture);
    }

    public static void Register(PrefabRegistry prefabs) => BossParts.Register<Sheep>(prefabs, LevelId.Sheep, static (scene, root, pen) =>
    {
        // The pen is open at the top: files drop in over the fence's front.
        BossParts.Picture(scene, root.Transform, "Fence", "SheepFence", new Vector2(0f, -0.7f), 1f, BossParts.FrontOrder);
        BossParts.BoxTrigger(root, new Vector2(2.6f, 0.8f), new Vector2(0f, -0.9f));
        BossParts.SolidBox(root, new Vector2(3.4f, 0.2f), new Vector2(0f, -1.4f));
        for (int i = 0; i < SheepShown; i++)
        {
            var sheep = scene.CreateObject("CountedSheep", root.Transform);
            var picture = sheep.AddComponent<SpriteRenderer>();
            picture.SortingOrder = BossParts.BehindFilesOrder;
            sheep.SetActive(false);
            pen._pictures[i] = picture;
        }
    });
}
