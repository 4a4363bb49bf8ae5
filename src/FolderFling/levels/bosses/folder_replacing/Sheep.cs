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

    /// <summary>Sheep counted, the saved count included.</summary>
    public int SheepCount;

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
        var sheep = Scene.CreateObject("CountedSheep", Transform);
        sheep.Transform.Position = file.Transform.Position;
        sheep.Transform.Rotation = file.Transform.Rotation;
        var picture = sheep.AddComponent<SpriteRenderer>();
        picture.Sprite = file.SpriteRenderer?.Sprite;
        picture.SortingOrder = BossParts.BehindFilesOrder;
    }

    private void ShowCount()
    {
        if (BackgroundManager.Instance.LevelNameText is { } title) title.Value = SheepCount.ToString(CultureInfo.InvariantCulture);
    }

    public static void Register(PrefabRegistry prefabs) => BossParts.Register<Sheep>(prefabs, LevelId.Sheep, static (scene, root, _) =>
    {
        // The pen is open at the top: files drop in over the fence's front.
        BossParts.Picture(scene, root.Transform, "Fence", "SheepFence", new Vector2(0f, -0.7f), 1f, BossParts.FrontOrder);
        BossParts.BoxTrigger(root, new Vector2(2.6f, 0.8f), new Vector2(0f, -0.9f));
        BossParts.SolidBox(root, new Vector2(3.4f, 0.2f), new Vector2(0f, -1.4f));
    });
}
