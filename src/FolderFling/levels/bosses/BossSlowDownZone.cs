using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// A boss's slow-down zone: a copy of "Prefab/SlowDownCollider" lent by the pool, scaled uniformly, placed at an
/// anchor plus an offset (again every frame when the anchor moves), and given back when the boss ends.
/// </summary>
public sealed class BossSlowDownZone
{
    private readonly GameObject _zone;
    private bool _returned;

    private BossSlowDownZone(GameObject zone) => _zone = zone;

    /// <summary>Whether the zone went back to the pool.</summary>
    public bool IsReturned => _returned;

    /// <summary>Lends a zone at the origin with no rotation, scaled by <paramref name="scale"/>.</summary>
    public static BossSlowDownZone Take(float scale)
    {
        var scene = LoadedScene.Current ?? throw new InvalidOperationException("No scene is loaded.");
        var template = PrefabTemplate.Load(scene, SlowDownColliderTemplate.Path)
            ?? throw new InvalidOperationException("The slow-down zone template is not registered.");
        var zone = ObjectPoolManager.Instance.CreateObject(template, Vector3.Zero, 0f);
        zone.Transform.LocalScale = new Vector3(scale, scale, scale);
        if (zone.GetComponent<Collider2D>() is { } trigger) trigger.Enabled = true; // its last boss may have left it off
        return new BossSlowDownZone(zone);
    }

    /// <summary>The zone's object.</summary>
    public GameObject GameObject => _zone;

    /// <summary>Puts the zone at <paramref name="anchor"/> + <paramref name="offset"/>.</summary>
    public void PlaceAt(Vector3 anchor, Vector3 offset = default)
    {
        if (_returned || _zone.IsDestroyed) return;
        _zone.Transform.Position = anchor + offset;
    }

    /// <summary>
    /// Switches the zone on or off while the boss keeps it. Only its trigger goes off: a switched-off object would count
    /// as free in the pool and could be lent to the next boss while this one still holds it.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_returned || _zone.IsDestroyed) return;
        if (_zone.GetComponent<Collider2D>() is { } trigger) trigger.Enabled = active;
    }

    /// <summary>Whether the zone's trigger is on.</summary>
    public bool IsOn => !_returned && !_zone.IsDestroyed && _zone.ActiveSelf && _zone.GetComponent<Collider2D>() is { Enabled: true };

    /// <summary>Gives the zone back to the pool (not forced, parked under the pool); a second call does nothing.</summary>
    public void Return()
    {
        if (_returned) return;
        _returned = true;
        if (!_zone.IsDestroyed && ObjectPoolManager.HasInstance) ObjectPoolManager.Instance.DestroyObject(_zone, false, true);
    }
}
