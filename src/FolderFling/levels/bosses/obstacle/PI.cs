using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The level <see cref="LevelId.PI"/>: the digits 3, 1, 4, 1 keep falling through the screen in turn, one tile at a time.
/// Copy i shows the picture "PI_" + i.
/// </summary>
public sealed class PI : FallingCopiesBoss
{
    public const int Copies = 4;
    public const float TileScale = 1.5f;
    public const float TileMass = 3f;

    protected override int CopyCount => Copies;

    public static void Register(PrefabRegistry prefabs) =>
        BossParts.Register<PI>(prefabs, LevelId.PI, (scene, _, boss) =>
            boss.ObjectPrefab = parent => BuildTile(scene, parent, "Digit", "NumberTile", TileScale, TileMass));

    protected override GameObject MakeCopy(Transform parent, int index)
    {
        var copy = base.MakeCopy(parent, index);
        TilePicture(copy).Sprite = BossParts.LoadPicture(Scene, "PI_" + index);
        return copy;
    }
}
