using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>The templates of the bosses whose target moves: the pong ball, the jumping dinosaur, the gliding hand and the boat.</summary>
public static class MovingTargetBosses
{
    public static void Register(PrefabRegistry prefabs)
    {
        BossParts.Register<PongBall>(prefabs, LevelId.PongBall, PongBall.Build);
        BossParts.Register<FourOFour>(prefabs, LevelId.FourOFour, FourOFour.Build);
        BossParts.Register<AdamHand>(prefabs, LevelId.AdamHand, AdamHand.Build);
        BossParts.Register<Ball>(prefabs, LevelId.Ball, Ball.Build);
    }
}
