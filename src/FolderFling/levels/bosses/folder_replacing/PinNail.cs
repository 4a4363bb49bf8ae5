using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>A nail of the pinball board: any file that touches it rings, whatever the game state.</summary>
public sealed class PinNail : Component
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag == FileTemplate.FileTag) AudioManager.Instance.PlayAudioId(AudioId.bossSound_PinBall_HitBall);
    }
}
