using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>A solid pong paddle: any file that touches it plays the pong hit, whatever the state of the level.</summary>
public sealed class PongBar : Component
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag == FileTemplate.FileTag) AudioManager.Instance.PlayAudioId(AudioId.bossSound_Pong_HItBall);
    }

    /// <summary>A paddle under <paramref name="parent"/>, riding along with it.</summary>
    public static PongBar Build(Scene scene, Transform parent, string name, Vector2 localPosition)
    {
        var bar = BossParts.Picture(scene, parent, name, "PongPaddle", localPosition).GameObject;
        var body = bar.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        BossParts.SolidBox(bar, new Vector2(0.3f, 1.6f), friction: 0.2f);
        return bar.AddComponent<PongBar>();
    }
}
