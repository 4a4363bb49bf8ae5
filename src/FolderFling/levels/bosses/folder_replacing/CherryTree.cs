using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>The cherry tree of <see cref="Axe"/>: counts the files that hit it and passes each hit to its boss.</summary>
public sealed class CherryTree : Component
{
    public Axe Boss = null!;

    /// <summary>Hits taken so far.</summary>
    public int HitCount;

    /// <summary>The hit that fells the tree.</summary>
    public int TargetAmount = 3;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (BossProcedures.CountingFile(collision.GameObject) is not { } file) return;
        HitCount++;
        Boss.OnTreeHit(file, HitCount >= TargetAmount);
    }
}
