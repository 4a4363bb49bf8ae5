using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// Steps the 2D physics itself: one step per rendered frame, its length scaled by <see cref="Percentage"/>. Slowing the
/// world is a change of the percentage, so animations, sounds and the interface keep their normal speed.
/// </summary>
public sealed class PhysicsManager : Manager<PhysicsManager>
{
    /// <summary>Accumulated step time; it gains exactly one fixed step per frame.</summary>
    public float timer;

    private float _percentage = 1f;

    /// <summary>The physics speed factor, 1 = normal, 0 = the world stands still; kept within 0..1.</summary>
    public float Percentage
    {
        get => _percentage;
        set
        {
            // A NaN would make the next step throw; it is not a speed, so it changes nothing.
            if (!float.IsNaN(value)) _percentage = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Whether the world runs slower than normal.</summary>
    public bool IsSlowDown => Percentage < 1f;

    /// <summary>The physics stepper sets itself up at creation, unlike the other managers.</summary>
    protected override void Awake()
    {
        Percentage = 1f;
        Scene.Physics.AutoSimulation = false;
    }

    protected override void Update()
    {
        float step = Time.FixedDeltaTime;
        timer += step;
        while (timer >= step)
        {
            timer -= step;
            Scene.Physics.Simulate(step * Percentage);
        }
    }
}
