using System.Numerics;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Physics;

/// <summary>
/// What a collider or a body last read from its transform and every transform above it: which they are, how many
/// components each object has (a body added on the way up changes a collider's owner) and their local values. While
/// all of those keep the same bits, everything computed from them comes out the same, so the step can skip computing it.
/// </summary>
/// <remarks>
/// A rect transform works its local position out of its parent's rectangle, which no local value shows, so a chain
/// with one is never taken as unchanged. Neither is a NaN: the full check treats it as a change every time.
/// </remarks>
internal sealed class HierarchySnapshot
{
    private Level[] _levels = new Level[4];
    private int _count;

    /// <summary>
    /// Records the chain from <paramref name="start"/> to the root. Below <paramref name="poseStop"/> (or everywhere when it
    /// is null) position, rotation and scale count; from it upwards only the scale does.
    /// </summary>
    public void Record(Transform start, Transform? poseStop)
    {
        _count = 0;
        bool poseMatters = true;
        int count = 0;
        for (var t = start; t is not null; t = t.Parent)
        {
            if (t.GetType() != typeof(Transform)) return;
            if (t == poseStop) poseMatters = false;
            if (count == _levels.Length) Array.Resize(ref _levels, count * 2);
            _levels[count++] = new Level(t, t.GameObject.ComponentList.Count, poseMatters, t.LocalPosition, t.LocalRotation, t.LocalScale);
        }
        _count = count;
    }

    /// <summary>Whether the chain from <paramref name="start"/> to the root is the recorded one with the same values.</summary>
    public bool Matches(Transform start)
    {
        if (_count == 0) return false;
        var t = start;
        for (int i = 0; i < _count; i++, t = t.Parent)
        {
            ref readonly var level = ref _levels[i];
            if (t != level.Transform || !Same(t.LocalScale, level.Scale)) return false;
            if (level.PoseMatters && (!Same(t.LocalPosition, level.Position) || !Same(t.LocalRotation, level.Rotation))) return false;
            if (t.GameObject.ComponentList.Count != level.ComponentCount) return false;
        }
        return t is null;
    }

    private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b) && !float.IsNaN(a);

    private readonly record struct Level(Transform Transform, int ComponentCount, bool PoseMatters, Vector3 Position, float Rotation, Vector3 Scale);
}
