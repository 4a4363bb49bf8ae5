using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>The salt shaker: salt pours from the file's top while the file is upside down, and stops when it is turned back or gone.</summary>
public sealed class Salt : BossRuntime
{
    /// <summary>How far above the file's centre, along its up direction, the salt comes out.</summary>
    public const float SpoutDistance = 0.7f;

    public ParticleSystem ParticleSystem = null!;

    public override void InitBossRuntime()
    {
        base.InitBossRuntime();
        ParticleSystem = GetComponent<ParticleSystem>()!;
    }

    public override void UpdateBossRuntime()
    {
        var file = SpawnManager.Instance.CurrentFile;
        if (!file.IsAlive())
        {
            Pour(false);
            return;
        }
        var fileTransform = file!.Transform;
        var up = fileTransform.Up;
        Transform.Position = fileTransform.Position + new Vector3(up * SpoutDistance, 0f);
        Transform.Rotation = fileTransform.Rotation;
        Pour(IsUpsideDown(up));
    }

    /// <summary>More than 90 degrees between the file's up and the world's.</summary>
    public static bool IsUpsideDown(Vector2 up) => up.Y < 0f;

    private void Pour(bool pour)
    {
        if (pour && !ParticleSystem.IsEmitting) ParticleSystem.Play();
        else if (!pour && ParticleSystem.IsEmitting) ParticleSystem.Stop();
    }

    public override void StartDestroySelf()
    {
        base.StartDestroySelf();
        DestroyNow();
    }

    /// <summary>White grains that leave along the shaker's up (down, once the file is turned over) and fall.</summary>
    public static void Build(Scene scene, GameObject root, Salt boss)
    {
        var salt = root.AddComponent<ParticleSystem>();
        salt.Sprite = BossParts.LoadPicture(scene, "SaltGrain");
        salt.MaxParticles = 300;
        salt.Looping = true;
        salt.BurstCount = 4;
        salt.RateOverTime = 90f;
        salt.StartLifetimeMin = 0.8f;
        salt.StartLifetimeMax = 1.4f;
        salt.StartSpeedMin = 1.5f;
        salt.StartSpeedMax = 3f;
        salt.StartSizeMin = 0.06f;
        salt.StartSizeMax = 0.12f;
        salt.GravityModifier = 0.6f;
        salt.ConeAngle = 20f;
        salt.SortingOrder = FileTemplate.SortingOrder + 2;
        boss.ParticleSystem = salt;
    }
}
