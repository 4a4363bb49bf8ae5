using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>The templates of the bosses that stand in the way or distract while the folder stays the target.</summary>
public static class ObstacleBosses
{
    public static void Register(PrefabRegistry prefabs)
    {
        Euler.Register(prefabs);
        GoldenRatio.Register(prefabs);
        Wifi.Register(prefabs);
        PI.Register(prefabs);
        FibonacciNumber.Register(prefabs);
        Doge.Register(prefabs);
        Garlic.Register(prefabs);
        Cat.Register(prefabs);
    }
}
