using System.Numerics;
using FolderFling.Engine.Physics;

namespace FolderFling;

/// <summary>The glide of the moving targets: at most <see cref="Speed"/> units a second towards a point, slowing within its last unit.</summary>
public static class KinematicGlide
{
    /// <summary>Units per second while the target is more than a unit away.</summary>
    public const float Speed = 5f;

    /// <summary>One physics step of <paramref name="body"/> towards <paramref name="target"/> (a kinematic move).</summary>
    public static void StepTowards(Rigidbody2D body, Vector3 target, float stepSeconds)
    {
        var position = body.Position;
        var way = new Vector2(target.X, target.Y) - position;
        float length = way.Length();
        if (length > 1f) way /= length;
        body.MovePosition(position + way * stepSeconds * Speed);
    }
}
