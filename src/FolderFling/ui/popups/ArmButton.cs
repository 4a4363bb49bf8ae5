using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>One hand's picture in the hand selection.</summary>
public sealed class ArmButton : Component
{
    /// <summary>Folder of the hands' pictures, each named after its hand.</summary>
    public const string ArmSpritePath = "Sprites/Arms/";

    /// <summary>Where the picture's template is registered.</summary>
    public const string TemplatePath = "UI/ArmButton";

    /// <summary>A picture's cell size in the row, in canvas units.</summary>
    public const float CellWidth = 200, CellHeight = 300;

    public Image? ArmImage;

    /// <summary>The hand this picture shows.</summary>
    public ArmId Thisarmid;

    /// <summary>Registers the picture's template, from which the hand selection makes one picture per hand.</summary>
    public static void Register(Scene scene) => scene.Prefabs.Register(TemplatePath, Build);

    private static GameObject Build(Scene scene)
    {
        var cell = Ui.Object("ArmButton").In(scene).Size(CellWidth, CellHeight);
        var arm = cell.GameObject.AddComponent<ArmButton>();
        arm.ArmImage = Ui.Image("ArmImage").Under(cell.Rect).Stretch().PreserveAspect().Raycast(false);
        return cell.GameObject;
    }

    /// <summary>Shows <paramref name="armid"/>.</summary>
    public void SetArmImage(ArmId armid)
    {
        Thisarmid = armid;
        if (ArmImage is not null) ArmImage.Sprite = Scene.Resources.LoadSprite(ArmSpritePath + armid);
    }
}
