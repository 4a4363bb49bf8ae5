using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The eleven hand templates under "Prefab/Arms/". All share the chute that throws reliably; each has its own colours
/// and drawn size, and a feel of its own in small steps of the rail's speed and the shoulder's weight, kept inside the
/// range where a new player's plain throw lands near the first folder spots and the aim correction finishes it.
/// </summary>
public static class ArmTemplates
{
    /// <summary>The robot's turning rate and its held angle (the up angle is its built pose, 0).</summary>
    public const float RobotAngularSpeed = 120f;
    public const float RobotDownAngle = -20f;

    public static readonly ArmDesign Chute = new();

    /// <summary>The design of every hand but the robot's own turning numbers.</summary>
    public static ArmDesign DesignOf(ArmId armId) => armId switch
    {
        ArmId.worker => Chute,
        ArmId.parent => Chute with { ShoulderMass = Chute.ShoulderMass * 1.05f, SleeveColor = Color.FromHex("#7A4E9C"), SleeveDrawnThickness = 0.44f },
        ArmId.student => Chute with { SliderSpeed = Chute.SliderSpeed * 1.015f, SleeveColor = Color.FromHex("#D9483B"), SleeveDrawnThickness = 0.38f },
        ArmId.memer => Chute with { SliderSpeed = Chute.SliderSpeed * 0.985f, SleeveColor = Color.FromHex("#2E9E5B") },
        ArmId.swimmer => Chute with { LinearDamping = Chute.LinearDamping * 0.9f, SleeveColor = Color.FromHex("#1FA3C9"), SleeveDrawnThickness = 0.36f },
        ArmId.zombie => Chute with { SliderSpeed = Chute.SliderSpeed * 0.99f, ShoulderMass = Chute.ShoulderMass * 1.05f, SleeveColor = Color.FromHex("#5B6B3A"), SkinColor = Color.FromHex("#9DBB7E") },
        ArmId.ballet => Chute with { SliderSpeed = Chute.SliderSpeed * 1.02f, ShoulderMass = Chute.ShoulderMass * 0.95f, SleeveColor = Color.FromHex("#F2A7C3"), SleeveDrawnThickness = 0.34f },
        ArmId.robot => Chute with { SleeveColor = Color.FromHex("#8E99A8"), SkinColor = Color.FromHex("#C9D1DB") },
        ArmId.elephant => Chute with { ShoulderMass = Chute.ShoulderMass * 1.1f, SliderForce = Chute.SliderForce * 1.1f, SleeveColor = Color.FromHex("#8C8F99"), SkinColor = Color.FromHex("#A7AAB3"), SleeveDrawnThickness = 0.52f },
        ArmId.muscle => Chute with { SliderForce = Chute.SliderForce * 1.15f, SliderSpeed = Chute.SliderSpeed * 1.01f, SleeveColor = Color.FromHex("#E0A15A"), SkinColor = Color.FromHex("#E0A15A"), SleeveDrawnThickness = 0.5f },
        ArmId.coffee => Chute with { LinearDamping = Chute.LinearDamping * 1.1f, SleeveColor = Color.FromHex("#6B4428"), SleeveDrawnThickness = 0.4f },
        _ => throw new ArgumentOutOfRangeException(nameof(armId), armId, "No hand has this id."),
    };

    /// <summary>Builds the hand <paramref name="armId"/>.</summary>
    public static ArmRuntime Build(Scene scene, ArmId armId) => armId == ArmId.robot
        ? ArmBuilder.BuildRobot(scene, DesignOf(armId), RobotAngularSpeed, RobotDownAngle)
        : ArmBuilder.BuildJointed(scene, armId, DesignOf(armId));

    /// <summary>Registers every hand under "Prefab/Arms/" + its name.</summary>
    public static void Register(PrefabRegistry prefabs)
    {
        foreach (var armId in Enum.GetValues<ArmId>())
        {
            if (armId == ArmId.None) continue;
            prefabs.Register(GameConstants.ResourcesPath.ArmRuntimePath + armId, scene => Build(scene, armId).GameObject);
        }
    }
}
