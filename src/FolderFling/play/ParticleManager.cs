using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling;

/// <summary>Plays the burst of a file hitting the hand; one particle system serves every impact.</summary>
public sealed class ParticleManager : Manager<ParticleManager>
{
    /// <summary>The impact particles (set in the layout, see <see cref="FileCollisionTemplate"/>).</summary>
    public ParticleSystem FileCollision = null!;

    /// <summary>Plays the burst at <paramref name="pos"/>, flying out along <paramref name="eulerAngle"/> (the contact normal).</summary>
    public void PlayFileCollision(Vector3 pos, Vector3 eulerAngle)
    {
        var transform = FileCollision.Transform;
        transform.Position = pos;
        var up = new Vector2(eulerAngle.X, eulerAngle.Y);
        if (up.LengthSquared() > 0f) transform.Up = up;
        FileCollision.Play();
    }
}
