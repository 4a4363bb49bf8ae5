using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// One of the bats circling the folder in the level <see cref="LevelId.Garlic"/>. It flies on a body that is not
/// dynamic and blocks files with a solid collider; a file that touches it, in any game state, kills it: it turns upside
/// down, stops colliding and falls, never to come back.
/// </summary>
public sealed class Bat : Component
{
    /// <summary>The turn of a dead bat.</summary>
    public const float UpsideDown = 180f;

    public Rigidbody2D Rigidbody = null!;
    public Collider2D Collider = null!;
    public bool IsDead;

    /// <summary>The bat dies (again, if it is already dead: the sound plays once more).</summary>
    public void Die()
    {
        IsDead = true;
        AudioManager.Instance.PlayAudioId(AudioId.bossSound_Garlic_BatDie);
        Rigidbody.BodyType = RigidbodyType2D.Dynamic;
        Collider.Enabled = false;
        Transform.Rotation = UpsideDown;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (IsDead || collision.GameObject.Tag != FileTemplate.FileTag) return;
        Die();
    }
}
