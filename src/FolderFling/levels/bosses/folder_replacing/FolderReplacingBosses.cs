using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>The bosses that take the folder's place as the target, and their templates.</summary>
public static class FolderReplacingBosses
{
    public static void Register(PrefabRegistry prefabs)
    {
        Pennies.Register(prefabs);
        Apple.Register(prefabs);
        Power9000.Register(prefabs);
        PinBall.Register(prefabs);
        Pineapple.Register(prefabs);
        Ring.Register(prefabs);
        SilverAxe.Register(prefabs);
        YourMoney.Register(prefabs);
        Axe.Register(prefabs);
        Sheep.Register(prefabs);
    }
}
