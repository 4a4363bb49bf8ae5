using FolderFling.Engine.Rendering;

namespace FolderFling;

/// <summary>
/// The numbers of one hand: a rigid, bent chute (upper arm, forearm, palm with a lip) on a heavy round shoulder that a
/// motor shoves up a steep rail. The throw is mostly that shove, so the rail, the motor and the shoulder's mass set its
/// length; the shoulder hinge gives the arm a small visible tip. Lengths in world units, angles in degrees, masses in kg.
/// </summary>
public sealed record ArmDesign
{
    /// <summary>Shoulder disc radius; the shoulder must be heavy or the shove springs the arm off its limit.</summary>
    public float ShoulderRadius { get; init; } = 0.2981f;
    public float ShoulderMass { get; init; } = 12.865f;

    /// <summary>
    /// The rail the shoulder slides on: its direction, travel, motor speed and force. The speed is set so that a plain
    /// throw reaches the first folder spots and a throw checked by a second press at its best moment reaches the far,
    /// high corner of the late spots; the tall lip holds the file a little longer, which the speed makes up for.
    /// </summary>
    public float SliderAngle { get; init; } = 61.8149f;
    public float SliderTravel { get; init; } = 1.4396f;
    public float SliderSpeed { get; init; } = 7.3f;
    public float SliderForce { get; init; } = 1881.33f;

    /// <summary>Shoulder hinge: the upper arm's angle below the horizontal at each limit, and its motor.</summary>
    public float ShoulderLowerAngle { get; init; } = -33.219f;
    public float ShoulderUpperAngle { get; init; } = -28.5227f;
    public float ShoulderMotorSpeed { get; init; } = 148.582f;
    public float ShoulderMotorTorque { get; init; } = 78.93f;

    public float UpperArmLength { get; init; } = 2.44523f;
    public float UpperArmMass { get; init; } = 1.6056f;
    public float LowerArmLength { get; init; } = 2.1807f;
    public float LowerArmMass { get; init; } = 1.1403f;
    public float ArmThickness { get; init; } = 0.2993f;

    /// <summary>Locked bends: the elbow kinks the forearm down, the wrist kinks the palm back up.</summary>
    public float ElbowAngle { get; init; } = -22.4298f;
    public float WristAngle { get; init; } = 38.0614f;

    public float PalmLength { get; init; } = 1.0999f;
    public float PalmThickness { get; init; } = 0.2388f;
    public float PalmMass { get; init; } = 0.9167f;

    /// <summary>
    /// The lip at the palm's end keeps the file from sliding off forwards during the shove; it stands tall enough that a
    /// file dropped from the far right of the sway lands against it and falls into the cup, not over it.
    /// </summary>
    public float LipHeight { get; init; } = 1.5f;
    public float LipLean { get; init; } = 19.34f;
    public float LipThickness { get; init; } = 0.2f;

    /// <summary>Slope of the base's top, so a file dropped on the root rolls into the chute.</summary>
    public float BaseSlope { get; init; } = 45f;

    /// <summary>The back-stop behind the base: how far back it reaches and how high it rises above the base's top.</summary>
    public float BackStopDepth { get; init; } = 0.5f;
    public float BackStopHeight { get; init; } = 1.6f;

    public float Friction { get; init; } = 0.461775f;
    public float LinearDamping { get; init; } = 1.34468f;
    public float AngularDamping { get; init; } = 0.0426f;

    /// <summary>Looks: the sleeve's colour (placeholder and trail), the skin's colour, and how thick the sleeve is drawn.</summary>
    public Color SleeveColor { get; init; } = Color.FromHex("#2F4F8F");
    public Color SkinColor { get; init; } = Color.FromHex("#F2C9A0");
    public float SleeveDrawnThickness { get; init; } = 0.42f;
}
