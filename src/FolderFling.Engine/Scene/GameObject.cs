namespace FolderFling.Engine.Scene;

/// <summary>
/// A named node of the scene: a transform, a tag, an active flag and a list of components.
/// Destroyed objects are removed at the end of the frame and report <see cref="IsDestroyed"/> from then on.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];

    internal GameObject(Scene scene, string name, Transform transform)
    {
        Scene = scene;
        Name = name;
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
    }

    /// <summary>The scene that owns this object.</summary>
    public Scene Scene { get; }

    /// <summary>Display name; used by <see cref="Transform.Find"/>.</summary>
    public string Name { get; set; }

    /// <summary>Tag used to recognise objects in contacts ("File", "Arm", "Folder", "Terrain", …).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The transform (a rect transform for UI objects).</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and every ancestor active, and not destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.ActiveSelf || t.GameObject.IsDestroyed) return false;
            return true;
        }
    }

    /// <summary>True once the object has been destroyed; it then counts as absent everywhere.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a destroy request and the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>All components, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list as <see cref="Components"/>, for the engine's per-frame walks: read through the interface, each count and item was a dispatched call.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Sets the own active flag, calling enable or disable hooks on the subtree as needed.</summary>
    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (ActiveSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        Scene.NotifyHierarchyActiveChanged(this, wasActive);
    }

    /// <summary>Adds a component; it is awakened at once, or when the current template build ends.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an already constructed component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ThrowIfDestroyed();
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform, given at creation.");
        component.Attach(this);
        _components.Add(component);
        Scene.RegisterComponent(component);
        return component;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>Whether a component of type <typeparamref name="T"/> is attached.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in this object and its descendants, appended to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t) results.Add(t);
        // By index: a foreach over the read-only child list would box its enumerator, and giving a file back runs this.
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Requests destruction at the end of the frame (the subtree goes with it).</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <summary>True when <paramref name="obj"/> is set and not destroyed.</summary>
    public static bool IsAlive(GameObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <inheritdoc />
    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' has been destroyed.");
    }
}
