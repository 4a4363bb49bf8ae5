using System.Numerics;

namespace FolderFling.Engine.Rendering;

/// <summary>
/// A small particle system: bursts (<see cref="Emit"/>, <see cref="BurstCount"/> on <see cref="Play"/>) and a steady rate,
/// random lifetime, speed and size in ranges, gravity scaled by <see cref="GravityModifier"/>, colour and size
/// blended towards their end values over each particle's life. Particles live in a fixed pool of
/// <see cref="MaxParticles"/>; a full pool drops new particles. Simulated on game time unless <see cref="UseUnscaledTime"/>.
/// </summary>
public sealed class ParticleSystem : Renderer2D
{
    /// <summary>Downward acceleration, in units per second squared, that a gravity modifier of 1 applies.</summary>
    public const float Gravity = 9.81f;

    private static Texture? s_dot;

    private Particle[] _particles = new Particle[100];
    private int _alive;
    private float _elapsed;
    private float _rateCarry;
    private Random _random = new();

    /// <summary>Pool size: at most this many particles live at once.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A particle system needs room for at least one particle.");
            Array.Resize(ref _particles, value);
            _alive = Math.Min(_alive, value);
        }
    }

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Seconds a play lasts when not looping.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether emission goes on after <see cref="Duration"/> until <see cref="Stop"/>.</summary>
    public bool Looping { get; set; }

    /// <summary>Starts playing whenever the system is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Shortest life of a particle in seconds.</summary>
    public float StartLifetimeMin { get; set; } = 1f;

    /// <summary>Longest life of a particle in seconds.</summary>
    public float StartLifetimeMax { get; set; } = 1f;

    /// <summary>Slowest start speed in units per second.</summary>
    public float StartSpeedMin { get; set; } = 2f;

    /// <summary>Fastest start speed in units per second.</summary>
    public float StartSpeedMax { get; set; } = 2f;

    /// <summary>Smallest start size in world units.</summary>
    public float StartSizeMin { get; set; } = 0.2f;

    /// <summary>Largest start size in world units.</summary>
    public float StartSizeMax { get; set; } = 0.2f;

    /// <summary>Size at the end of life as a multiple of the start size (1 keeps it).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life; an alpha of 0 fades particles out.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multiple of <see cref="Gravity"/> pulling particles down in world space.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Birth shape.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the birth area in world units.</summary>
    public float Radius { get; set; }

    /// <summary>For a cone: the largest angle in degrees between a particle's direction and the local up direction.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Whether particles move with the transform or stay in the world.</summary>
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>Simulates on real time (keeps moving while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Picture of one particle; a soft round dot when none is set.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How sprite masks affect the particles.</summary>
    public MaskInteraction MaskInteraction { get; set; }

    /// <summary>Seeds the system's random numbers, for repeatable effects.</summary>
    public int Seed
    {
        set => _random = new Random(value);
    }

    /// <summary>Whether new particles are being emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || _alive > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _alive;

    /// <summary>The live particle at <paramref name="index"/> (0 … <see cref="ParticleCount"/> − 1).</summary>
    public Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)_alive) throw new ArgumentOutOfRangeException(nameof(index), index, $"The system has {_alive} live particles.");
        return _particles[index];
    }

    /// <summary>Starts emitting: a burst of <see cref="BurstCount"/> now, then <see cref="RateOverTime"/> per second.</summary>
    public void Play()
    {
        IsEmitting = true;
        _elapsed = 0f;
        _rateCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; living particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every living particle.</summary>
    public void Clear() => _alive = 0;

    /// <summary>Emits <paramref name="count"/> particles now, as far as the pool has room.</summary>
    public void Emit(int count)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "Cannot emit a negative number of particles.");
        if (count == 0) return;
        var world = Transform.WorldMatrix;
        for (int i = 0; i < count && _alive < _particles.Length; i++)
            _particles[_alive++] = Spawn(world);
    }

    internal override void LateAdvance()
    {
        var clock = Scene.Clock;
        float dt = UseUnscaledTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (!IsEmitting) return;
        _elapsed += dt;
        if (!Looping && _elapsed >= Duration)
        {
            IsEmitting = false;
            return;
        }
        _rateCarry += RateOverTime * dt;
        int due = (int)_rateCarry;
        _rateCarry -= due;
        Emit(due);
    }

    internal override void Draw(DrawList list, in CameraView view)
    {
        if (_alive == 0) return;
        var m = SimulationSpace == ParticleSpace.Local ? Transform.WorldMatrix * view.WorldToScreen : view.WorldToScreen;
        var sprite = Sprite;
        var texture = sprite?.Texture ?? Dot;
        var uv = sprite?.Uv ?? new RectF(0, 0, 1, 1);
        float k = view.PixelsPerUnit;
        int start = list.BeginTriangles();
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Lifetime;
            float half = p.StartSize * (1f + (EndSizeFactor - 1f) * t) * 0.5f * k;
            var color = Color.Lerp(StartColor, EndColor, t);
            var c = Vector2.Transform(p.Position, m);
            if (half <= 0f || color.A <= 0f || !view.Overlaps(c - new Vector2(half), c + new Vector2(half), c, c)) continue;
            var tl = new Vector2(c.X - half, c.Y - half);
            var tr = new Vector2(c.X + half, c.Y - half);
            var br = new Vector2(c.X + half, c.Y + half);
            var bl = new Vector2(c.X - half, c.Y + half);
            var uvTl = new Vector2(uv.X, uv.Y);
            var uvTr = new Vector2(uv.Right, uv.Y);
            var uvBr = new Vector2(uv.Right, uv.Bottom);
            var uvBl = new Vector2(uv.X, uv.Bottom);
            list.AddVertex(tl, uvTl, color);
            list.AddVertex(tr, uvTr, color);
            list.AddVertex(br, uvBr, color);
            list.AddVertex(tl, uvTl, color);
            list.AddVertex(br, uvBr, color);
            list.AddVertex(bl, uvBl, color);
        }
        list.EndTriangles(start, texture, MaskInteraction);
    }

    private protected override void OnRendererEnabled()
    {
        if (PlayOnEnable) Play();
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector2(0f, -Gravity * GravityModifier);
        if (SimulationSpace == ParticleSpace.Local && gravity != Vector2.Zero)
        {
            // Gravity pulls down in the world; in local space that direction turns with the transform.
            Matrix3x2.Invert(Transform.WorldMatrix, out var toLocal);
            gravity = Vector2.TransformNormal(gravity, toLocal);
        }
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle into the gap and look at this slot again.
                _particles[i] = _particles[--_alive];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    private Particle Spawn(Matrix3x2 world)
    {
        Vector2 position;
        Vector2 direction;
        if (Shape == ParticleShape.Circle)
        {
            float angle = Range(0f, MathF.Tau);
            direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            position = direction * (Radius * MathF.Sqrt(Range(0f, 1f)));
        }
        else
        {
            float spread = Range(-ConeAngle, ConeAngle) * MathF.PI / 180f;
            direction = new Vector2(-MathF.Sin(spread), MathF.Cos(spread));
            position = new Vector2(Range(-Radius, Radius), 0f);
        }
        float speed = Range(StartSpeedMin, StartSpeedMax);
        var velocity = direction * speed;
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Vector2.Transform(position, world);
            var turned = Vector2.TransformNormal(direction, world);
            velocity = turned.LengthSquared() > 0f ? Vector2.Normalize(turned) * speed : velocity;
        }
        return new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(1e-3f, Range(StartLifetimeMin, StartLifetimeMax)),
            StartSize = Range(StartSizeMin, StartSizeMax),
        };
    }

    private float Range(float min, float max) => min + (max - min) * _random.NextSingle();

    // Shared soft dot: a round particle without needing a picture.
    private static Texture Dot => s_dot ??= MakeDot();

    private static Texture MakeDot()
    {
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f) / size * 2f - 1f;
            float dy = (y + 0.5f) / size * 2f - 1f;
            float alpha = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) * 4f, 0f, 1f);
            int i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)(alpha * 255f);
        }
        return new Texture("ParticleDot", size, size, pixels);
    }
}
