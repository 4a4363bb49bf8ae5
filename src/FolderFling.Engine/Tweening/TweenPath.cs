using System.Numerics;

namespace FolderFling.Engine.Tweening;

/// <summary>
/// The points of a path tween and their lengths, so each segment gets time by its length (even speed on straight segments).
/// Point 0 is the start, taken from the target when the tween starts. Buffers are kept for the next use of the pooled tween.
/// </summary>
internal sealed class TweenPath
{
    private const int CurveSamplesPerSegment = 16;

    private readonly List<Vector3> _points = [];
    private readonly List<float> _cumulative = [];
    private PathType _type;

    public Vector3 Last => _points[^1];

    public void Clear()
    {
        _points.Clear();
        _cumulative.Clear();
    }

    public void SetWaypoints(ReadOnlySpan<Vector3> waypoints, PathType type)
    {
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(waypoints));
        Clear();
        _type = type;
        _points.Add(Vector3.Zero);
        foreach (var p in waypoints) _points.Add(p);
    }

    /// <summary>Fixes the start point (and the offset of relative points) and measures the segments.</summary>
    public void Begin(Vector3 start, bool relative)
    {
        _points[0] = start;
        if (relative)
            for (int i = 1; i < _points.Count; i++) _points[i] += start;
        _cumulative.Clear();
        float total = 0f;
        _cumulative.Add(0f);
        for (int i = 0; i < _points.Count - 1; i++)
        {
            total += SegmentLength(i);
            _cumulative.Add(total);
        }
    }

    /// <summary>The point at fraction <paramref name="t"/> of the path's length (clamped to the path).</summary>
    public Vector3 Evaluate(float t)
    {
        float total = _cumulative[^1];
        if (total <= 0f) return t <= 0f ? _points[0] : _points[^1];
        float distance = Math.Clamp(t, 0f, 1f) * total;
        int segment = 0;
        while (segment < _points.Count - 2 && _cumulative[segment + 1] < distance) segment++;
        float length = _cumulative[segment + 1] - _cumulative[segment];
        float u = length > 0f ? (distance - _cumulative[segment]) / length : 1f;
        return PointOnSegment(segment, u);
    }

    private float SegmentLength(int segment)
    {
        if (_type == PathType.Linear) return Vector3.Distance(_points[segment], _points[segment + 1]);
        float length = 0f;
        var previous = _points[segment];
        for (int i = 1; i <= CurveSamplesPerSegment; i++)
        {
            var p = PointOnSegment(segment, (float)i / CurveSamplesPerSegment);
            length += Vector3.Distance(previous, p);
            previous = p;
        }
        return length;
    }

    private Vector3 PointOnSegment(int segment, float u)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (_type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        // The end points stand in for the missing neighbours, so the curve still passes through them.
        var p0 = segment > 0 ? _points[segment - 1] : p1;
        var p3 = segment + 2 < _points.Count ? _points[segment + 2] : p2;
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
