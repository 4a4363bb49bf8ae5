using System.Numerics;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The game's object pool: files, boss pieces and coins are lent out and given back instead of being built and destroyed
/// per use. Each template (a <see cref="PrefabTemplate"/> stand-in) keeps every copy made of it, in use or free, in creation
/// order; a request reuses the newest free copy.
/// </summary>
public sealed class ObjectPoolManager : Manager<ObjectPoolManager>
{
    private List<int> _poolKeys = [];
    private Dictionary<int, List<GameObject>> _pool = [];

    /// <summary>Start-up step 13: an empty pool.</summary>
    public void InitObjectPoolManager()
    {
        _poolKeys = [];
        _pool = [];
    }

    /// <summary>A copy of <paramref name="obj"/> at the given world position and rotation (degrees), under the pool's object.</summary>
    public GameObject CreateObject(GameObject obj, Vector3 position, float rotation, bool forceCreateNew = false) =>
        Lend(obj, Transform, position, rotation, forceCreateNew);

    /// <summary>A copy of <paramref name="obj"/> at <paramref name="position"/>, under <paramref name="parent"/> (the pool's object when none).</summary>
    public GameObject CreateObject(GameObject obj, Vector3 position, Transform? parent) =>
        Lend(obj, parent ?? Transform, position, 0f, forceCreateNew: false);

    /// <summary>
    /// A copy of <paramref name="obj"/> under <paramref name="_transform"/>: a reused copy keeps its world pose, a new one takes
    /// the template's pose relative to the parent.
    /// </summary>
    public GameObject CreateObject(GameObject obj, Transform _transform, bool forceCreateNew = false)
    {
        ArgumentNullException.ThrowIfNull(_transform);
        var copy = TakeFree(obj, forceCreateNew);
        if (copy is not null)
        {
            copy.Transform.SetParent(_transform, worldPositionStays: true);
            copy.SetActive(true);
            return copy;
        }
        return MakeCopy(obj, _transform);
    }

    /// <summary>
    /// Gives <paramref name="obj"/> back: destroyed for real with <paramref name="forceDestroy"/>; otherwise its pending
    /// animations and delayed calls are stopped, it is switched off and, with <paramref name="setTranParentToSelf"/>, parked
    /// under the pool's object until the next request of its template reuses it.
    /// </summary>
    public void DestroyObject(GameObject obj, bool forceDestroy = false, bool setTranParentToSelf = true)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed) return;
        if (forceDestroy)
        {
            obj.Destroy();
            return;
        }
        obj.GetComponent<PooledObject>()?.StopPendingWork();
        obj.SetActive(false);
        if (setTranParentToSelf) obj.Transform.SetParent(Transform, worldPositionStays: true);
    }

    private GameObject Lend(GameObject obj, Transform parent, Vector3 position, float rotation, bool forceCreateNew)
    {
        var copy = TakeFree(obj, forceCreateNew);
        if (copy is null)
        {
            copy = MakeCopy(obj, parent);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            return copy;
        }
        copy.Transform.SetParent(parent, worldPositionStays: true);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActive(true);
        return copy;
    }

    // The newest free copy of the template, still switched off; null when every copy is in use or a new one is forced.
    private GameObject? TakeFree(GameObject obj, bool forceCreateNew)
    {
        var copies = CopiesOf(TemplateOf(obj));
        copies.RemoveAll(static copy => copy.IsDestroyed || copy.IsDestroyPending);
        if (forceCreateNew) return null;
        for (int i = copies.Count - 1; i >= 0; i--)
            if (!copies[i].ActiveSelf) return copies[i];
        return null;
    }

    private GameObject MakeCopy(GameObject obj, Transform parent)
    {
        var template = TemplateOf(obj);
        var copy = template.Instantiate(parent);
        copy.AddComponent<PooledObject>().TemplateKey = template.InstanceId;
        CopiesOf(template).Add(copy);
        return copy;
    }

    private List<GameObject> CopiesOf(PrefabTemplate template)
    {
        if (!_pool.TryGetValue(template.InstanceId, out var copies))
        {
            copies = [];
            _pool.Add(template.InstanceId, copies);
            _poolKeys.Add(template.InstanceId);
        }
        return copies;
    }

    private static PrefabTemplate TemplateOf(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<PrefabTemplate>()
            ?? throw new ArgumentException($"'{obj.Name}' is no template: take templates from PrefabTemplate.Load.", nameof(obj));
    }
}
