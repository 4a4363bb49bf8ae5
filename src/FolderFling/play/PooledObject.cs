using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;

namespace FolderFling;

/// <summary>
/// Marks a copy made by the pool with its template's key, and holds the animations and delayed calls lent out with it,
/// so that giving the copy back stops them: a late callback must never touch an object that already serves someone else.
/// </summary>
public sealed class PooledObject : Component
{
    private readonly List<Tween> _tracked = [];
    private readonly List<Component> _scratch = [];

    /// <summary>The key of the template this copy was made from.</summary>
    public int TemplateKey { get; internal set; }

    /// <summary>
    /// Stops <paramref name="tween"/> (a sequence or a delayed call working on <paramref name="obj"/>) when the object is
    /// given back to the pool; objects that are not pooled keep their tweens as usual. Returns the tween.
    /// </summary>
    public static Tween Track(GameObject obj, Tween tween)
    {
        obj.GetComponent<PooledObject>()?._tracked.Add(tween);
        return tween;
    }

    /// <summary>Kills every tracked tween and every tween aimed at a component of the object or its children.</summary>
    internal void StopPendingWork()
    {
        // Kill callbacks may track new work or give the object back again: only what was there when we began is ours.
        int count = _tracked.Count;
        for (int i = 0; i < count; i++) _tracked[i].Kill();
        _tracked.RemoveRange(0, count);

        _scratch.Clear();
        GameObject.GetComponentsInChildren(_scratch, includeInactive: true);
        for (int i = 0; i < _scratch.Count; i++)
            if (!_scratch[i].IsDestroyed) Scene.Tweens.KillTarget(_scratch[i]);
        _scratch.Clear();
    }
}
