using System.Numerics;

namespace FolderFling.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: points are recorded on game time whenever the object has moved
/// <see cref="MinVertexDistance"/>, live for <see cref="Lifetime"/> seconds and are drawn as a strip that narrows and
/// fades from the head (start) to the tail (end).
/// </summary>
public sealed class TrailRenderer : Renderer2D
{
    private const int InitialCapacity = 32;

    private Vector2[] _positions = new Vector2[InitialCapacity];
    private double[] _times = new double[InitialCapacity];
    private int _first;
    private int _count;
    private float _time = 0.5f;

    /// <summary>Seconds of game time a point lives (the trail's length in time).</summary>
    public float Lifetime
    {
        get => _time;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "A trail's lifetime must be positive.");
            _time = value;
        }
    }

    /// <summary>Width in world units at the head.</summary>
    public float StartWidth { get; set; } = 0.3f;

    /// <summary>Width in world units at the tail.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour at the head.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the tail.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>How far the object must move before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are recorded; old ones still age out while off.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Recorded points still alive.</summary>
    public int PointCount => _count;

    /// <summary>Forgets every point (a pooled object that jumps to a new place).</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    /// <summary>The recorded point at <paramref name="index"/>, oldest first.</summary>
    public Vector2 GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {_count} points.");
        return _positions[(_first + index) % _positions.Length];
    }

    internal override void LateAdvance()
    {
        double now = Scene.Clock.Time;
        while (_count > 0 && now - _times[_first] > _time)
        {
            _first = (_first + 1) % _positions.Length;
            _count--;
        }
        if (!Emitting) return;
        var p = Transform.Position;
        var head = new Vector2(p.X, p.Y);
        if (_count > 0 && Vector2.DistanceSquared(Newest, head) < MinVertexDistance * MinVertexDistance) return;
        if (_count == _positions.Length) Grow();
        int slot = (_first + _count) % _positions.Length;
        _positions[slot] = head;
        _times[slot] = now;
        _count++;
    }

    internal override void Draw(DrawList list, in CameraView view)
    {
        var p = Transform.Position;
        var head = new Vector2(p.X, p.Y);
        // While emitting, the strip reaches the object itself, not only its last recorded point.
        bool withHead = Emitting && (_count == 0 || Newest != head);
        int total = _count + (withHead ? 1 : 0);
        if (total < 2) return;

        double now = Scene.Clock.Time;
        var m = view.WorldToScreen;
        float k = view.PixelsPerUnit;
        int start = list.BeginTriangles();
        var prevScreen = Vector2.Transform(PointAt(0, head), m);
        var prevSide = Side(prevScreen, Vector2.Transform(PointAt(1, head), m));
        float prevFraction = Age(0, now);
        for (int i = 1; i < total; i++)
        {
            var screen = Vector2.Transform(PointAt(i, head), m);
            var next = i + 1 < total ? Vector2.Transform(PointAt(i + 1, head), m) : screen;
            var side = i + 1 < total ? Side(prevScreen, next) : Side(prevScreen, screen);
            float fraction = i < _count ? Age(i, now) : 0f;
            AddSegment(list, prevScreen, prevSide, prevFraction, screen, side, fraction, k);
            prevScreen = screen;
            prevSide = side;
            prevFraction = fraction;
        }
        list.EndTriangles(start, null, MaskInteraction.None);
    }

    private Vector2 Newest => _positions[(_first + _count - 1) % _positions.Length];

    private Vector2 PointAt(int i, Vector2 head) => i < _count ? _positions[(_first + i) % _positions.Length] : head;

    // 0 at the head, 1 when the point is about to die.
    private float Age(int i, double now) => Math.Clamp((float)((now - _times[(_first + i) % _times.Length]) / _time), 0f, 1f);

    private void AddSegment(DrawList list, Vector2 a, Vector2 sideA, float ageA, Vector2 b, Vector2 sideB, float ageB, float pixelsPerUnit)
    {
        float wa = (StartWidth + (EndWidth - StartWidth) * ageA) * 0.5f * pixelsPerUnit;
        float wb = (StartWidth + (EndWidth - StartWidth) * ageB) * 0.5f * pixelsPerUnit;
        var ca = Color.Lerp(StartColor, EndColor, ageA);
        var cb = Color.Lerp(StartColor, EndColor, ageB);
        var a0 = a + sideA * wa;
        var a1 = a - sideA * wa;
        var b0 = b + sideB * wb;
        var b1 = b - sideB * wb;
        list.AddVertex(a0, Vector2.Zero, ca);
        list.AddVertex(a1, Vector2.Zero, ca);
        list.AddVertex(b0, Vector2.Zero, cb);
        list.AddVertex(a1, Vector2.Zero, ca);
        list.AddVertex(b1, Vector2.Zero, cb);
        list.AddVertex(b0, Vector2.Zero, cb);
    }

    // Unit vector across the strip at a point, from the direction of travel around it.
    private static Vector2 Side(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float length = d.Length();
        return length < 1e-5f ? new Vector2(0, 1) : new Vector2(-d.Y / length, d.X / length);
    }

    private void Grow()
    {
        int size = _positions.Length;
        var positions = new Vector2[size * 2];
        var times = new double[size * 2];
        for (int i = 0; i < _count; i++)
        {
            positions[i] = _positions[(_first + i) % size];
            times[i] = _times[(_first + i) % size];
        }
        _positions = positions;
        _times = times;
        _first = 0;
    }
}
