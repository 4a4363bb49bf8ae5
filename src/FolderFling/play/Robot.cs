using FolderFling.Engine.Physics;

namespace FolderFling;

/// <summary>
/// The robot hand: no gravity switching and no motors, it turns one kinematic arm at a fixed rate between two angles,
/// down while the finger is held and up when it lifts.
/// </summary>
public sealed class Robot : ArmRuntime
{
    /// <summary>The body it turns.</summary>
    public Rigidbody2D? UpperLowerArmRigidbody;

    /// <summary>Turning rate in degrees per second.</summary>
    public float angularSpeed;

    /// <summary>Target angles in degrees of the arm's local rotation, up and down.</summary>
    public float UpperLimit;
    public float LowerLimit;

    public override void InitArmRuntime() => base.InitArmRuntime();

    public override void UpdateArmRuntime()
    {
        if (InputManager.MouseButton)
        {
            TurnTowards(LowerLimit);
            useMotor = false;
        }
        else
        {
            TurnTowards(UpperLimit);
            if (!useMotor)
            {
                useMotor = true;
                StartUseMotorTime = (float)Time.Time;
            }
        }
    }

    /// <summary>
    /// One step of at most angularSpeed × the fixed step towards <paramref name="angle"/>, the short way round: the
    /// engine reports angles in 0..360, so a plain difference would turn a -30° target from 330° all the way back.
    /// </summary>
    private void TurnTowards(float angle)
    {
        if (UpperLowerArmRigidbody is null) return;
        float current = UpperLowerArmRigidbody.Transform.LocalRotation;
        float maxStep = angularSpeed * Time.FixedDeltaTime;
        float step = Math.Clamp(ShortestTurn(current, angle), -maxStep, maxStep);
        float parentRotation = UpperLowerArmRigidbody.Transform.Parent?.Rotation ?? 0f;
        UpperLowerArmRigidbody.MoveRotation(parentRotation + current + step);
    }

    /// <summary>Signed turn in (-180, 180] degrees that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float ShortestTurn(float from, float to)
    {
        float turn = (to - from) % 360f;
        if (turn > 180f) turn -= 360f;
        else if (turn <= -180f) turn += 360f;
        return turn;
    }
}
