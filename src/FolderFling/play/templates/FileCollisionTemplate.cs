using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>The small white burst where a file strikes the hand: a quick cone of dots along the contact normal.</summary>
public static class FileCollisionTemplate
{
    /// <summary>Drawn over the hand and the file.</summary>
    public const int SortingOrder = 45;

    /// <summary>Builds the particle system, idle until played.</summary>
    public static ParticleSystem Build(Scene scene) => scene.Build(() =>
    {
        var particles = scene.CreateObject("FileCollision").AddComponent<ParticleSystem>();
        particles.SortingOrder = SortingOrder;
        particles.MaxParticles = 24;
        particles.BurstCount = 8;
        particles.Duration = 0.1f;
        particles.Shape = ParticleShape.Cone;
        particles.ConeAngle = 50f;
        particles.StartLifetimeMin = 0.2f;
        particles.StartLifetimeMax = 0.35f;
        particles.StartSpeedMin = 3f;
        particles.StartSpeedMax = 6f;
        particles.StartSizeMin = 0.08f;
        particles.StartSizeMax = 0.16f;
        particles.EndSizeFactor = 0.3f;
        particles.StartColor = Color.White;
        particles.EndColor = Color.White.WithAlpha(0f);
        return particles;
    });
}
