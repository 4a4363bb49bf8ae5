using System.Numerics;

namespace FolderFling;

/// <summary>
/// A boss that stands on the folder's spot in its place: it copies the folder's position every frame, so it slides in
/// and out with the folder, keeps its slow-down zone at a fixed offset above itself, and leaves with the folder.
/// </summary>
public abstract class FolderSpotBoss : BossRuntime
{
    private readonly float _zoneScale;
    private readonly Vector3 _zoneOffset;

    protected FolderSpotBoss(float zoneScale, Vector3 zoneOffset)
    {
        _zoneScale = zoneScale;
        _zoneOffset = zoneOffset;
    }

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        BossProcedures.ReplaceFolder();
        TakeSlowDownZone(_zoneScale);
        FollowFolder();
    }

    public override void UpdateBossRuntime() => FollowFolder();

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        BossProcedures.RestoreFolder();
        EndWithFolder();
    }

    private void FollowFolder()
    {
        Transform.Position = BossProcedures.FolderPosition;
        SlowDownZone?.PlaceAt(Transform.Position, _zoneOffset);
    }
}
