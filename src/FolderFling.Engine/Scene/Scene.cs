using FolderFling.Engine.Assets;
using FolderFling.Engine.Audio;
using FolderFling.Engine.Device;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Input;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Routines;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling.Engine.Scene;

/// <summary>
/// The loaded scene: its objects and the services every component reaches through it (clocks, input,
/// physics, tweens, routines, sound, device, resources, templates, the debug log). The frame order lives in
/// <see cref="EngineLoop"/>.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _updatables = [];
    private readonly List<Component> _fixedUpdatables = [];
    private readonly List<Component> _pendingStart = [];
    // Whether a component may have become ready to start since the last pass: most waiting ones sit on inactive objects
    // (popups, pooled files) for the whole run, and a pass over them each frame would cost more than the rest of a frame.
    private bool _startsMayBeDue;
    private readonly List<Component> _pendingAwake = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _hooksAddedDuringPass = [];
    private HookOrder? _hookOrder;
    private bool _inHookPass;
    private long _componentsCreated;
    private int _buildDepth;

    /// <summary>Creates a scene on a backend's services.</summary>
    public Scene(IBackend backend, ResourceLibrary resources, DebugLog log)
    {
        Backend = backend;
        Resources = resources;
        Log = log;
        Clock = new GameClock();
        Input = new InputState();
        Routines = new RoutineRunner(Clock);
        Tweens = new TweenEngine(Clock);
        Audio = new AudioMixer(backend.Audio, Clock);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Renderer = new SceneRenderer(this);
    }

    /// <summary>The platform backend.</summary>
    public IBackend Backend { get; }

    /// <summary>Game and real clocks.</summary>
    public GameClock Clock { get; }

    /// <summary>This frame's input.</summary>
    public InputState Input { get; }

    /// <summary>Stepwise routines.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>Tweens, sequences and delayed calls.</summary>
    public TweenEngine Tweens { get; }

    /// <summary>Sound voices.</summary>
    public AudioMixer Audio { get; }

    /// <summary>The 2D physics world.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The UI canvases and their event handling.</summary>
    public UiSystem Ui { get; }

    /// <summary>Turns cameras, renderers and canvases into the frame's draw list.</summary>
    public SceneRenderer Renderer { get; }

    /// <summary>Device facts and services.</summary>
    public IDevice Device => Backend.Device;

    /// <summary>Resources loaded by path.</summary>
    public ResourceLibrary Resources { get; }

    /// <summary>Object templates by path.</summary>
    public PrefabRegistry Prefabs { get; } = new();

    /// <summary>Figures of the latest frames, which the frame loop records.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>The debug log.</summary>
    public DebugLog Log { get; }

    /// <summary>Every live object, roots and children.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>
    /// The order of per-frame and per-step hooks; null calls them in creation order. Setting it re-sorts the components
    /// that exist, so it may be set after some were created, but not from inside a hook.
    /// </summary>
    public HookOrder? HookOrder
    {
        get => _hookOrder;
        set
        {
            if (_inHookPass) throw new InvalidOperationException("The hook order cannot change while the scene is calling hooks.");
            _hookOrder = value;
            foreach (var c in _components) c.HookRank = RankOf(c);
            SortByRank(_updatables);
            SortByRank(_fixedUpdatables);
        }
    }

    /// <summary>Called just before each per-frame and per-step hook; for tests and tools that record the frame's order.</summary>
    public Action<HookCall, Component>? HookTrace { get; set; }

    /// <summary>Raised after an object was destroyed at the end of the frame.</summary>
    public event Action<GameObject>? ObjectDestroyed;

    /// <summary>Creates an object with a plain transform.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => CreateObject<Transform>(name, parent);

    /// <summary>Creates an object whose transform is of type <typeparamref name="TTransform"/> (a rect transform for UI).</summary>
    public GameObject CreateObject<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new()
    {
        var obj = new GameObject(this, name, new TTransform());
        _objects.Add(obj);
        RegisterComponent(obj.Transform);
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>
    /// Runs <paramref name="build"/> as one template build: components added during it are awakened together at its end,
    /// so a component's <see cref="Component.Awake"/> can find its siblings.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        _buildDepth++;
        try
        {
            return build();
        }
        finally
        {
            if (--_buildDepth == 0) FlushAwake();
        }
    }

    /// <summary>Instantiates the template at <paramref name="path"/>; null when no template is registered there.</summary>
    public GameObject? Instantiate(string path, Transform? parent = null)
    {
        var builder = Prefabs.Find(path);
        if (builder is null) return null;
        var obj = Build(() => builder(this));
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> in the scene, active or not; null if none.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>, appended to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) results.Add(t);
    }

    /// <summary>Requests destruction of <paramref name="obj"/> and its subtree at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        MarkPending(obj);
        _destroyQueue.Add(obj);
    }

    /// <summary>Starts a routine owned by <paramref name="owner"/> (stopped when it is destroyed).</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body, Component? owner = null) => Routines.Start(body, owner);

    internal void RegisterComponent(Component component)
    {
        _components.Add(component);
        component.HookRank = RankOf(component);
        component.HookTieBreak = _componentsCreated++;
        // A hook pass walks the lists by index, so a component created by a hook joins them once the pass is over.
        if (_inHookPass) _hooksAddedDuringPass.Add(component);
        else AddToHookLists(component);
        if (_buildDepth > 0) _pendingAwake.Add(component);
        else Awaken(component);
    }

    internal void NotifyLiveChanged(Component component, bool wasLive)
    {
        if (!component.AwakeCalled) return;
        bool live = component.IsActiveAndEnabled;
        if (live == wasLive) return;
        if (live)
        {
            if (!component.Started) _startsMayBeDue = true;
            component.OnEnable();
        }
        else component.OnDisable();
    }

    internal void NotifyHierarchyActiveChanged(GameObject root, bool wasActive)
    {
        bool active = root.ActiveInHierarchy;
        if (active == wasActive) return;
        PropagateActive(root, active);
    }

    internal void RunStarts()
    {
        if (!_startsMayBeDue) return;
        _startsMayBeDue = false;
        int count = _pendingStart.Count;
        // Most of the list waits in inactive objects (closed popups), an object's components lie side by side, and
        // nothing changes what is active until a start runs: one look up the hierarchy serves an object's components.
        GameObject? checkedObject = null;
        bool checkedActive = false;
        for (int i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || c.IsDestroyed || !c.Enabled) continue;
            var obj = c.GameObject;
            if (obj != checkedObject)
            {
                checkedObject = obj;
                checkedActive = obj.ActiveInHierarchy;
            }
            if (!checkedActive) continue;
            c.Started = true;
            c.Start();
            checkedObject = null;
        }
        _pendingStart.RemoveAll(c => c.Started || c.IsDestroyed);
    }

    internal void RunUpdates()
    {
        _inHookPass = true;
        try
        {
            // Components created during the pass start next frame.
            for (int i = 0; i < _updatables.Count; i++)
            {
                var c = _updatables[i];
                if (!c.Started || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                HookTrace?.Invoke(HookCall.Update, c);
                c.Update();
            }
        }
        finally
        {
            EndHookPass();
        }
    }

    internal void RunFixedUpdates()
    {
        _inHookPass = true;
        try
        {
            for (int i = 0; i < _fixedUpdatables.Count; i++)
            {
                var c = _fixedUpdatables[i];
                if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                HookTrace?.Invoke(HookCall.FixedUpdate, c);
                c.FixedUpdate();
            }
        }
        finally
        {
            EndHookPass();
        }
    }

    internal void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0) return;
        // Handlers may destroy more objects; those go in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        _objects.RemoveAll(o => o.IsDestroyed);
        _components.RemoveAll(c => c.IsDestroyed);
        _updatables.RemoveAll(c => c.IsDestroyed);
        _fixedUpdatables.RemoveAll(c => c.IsDestroyed);
    }

    private void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        bool wasActive = obj.ActiveInHierarchy;
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(obj.Transform.GetChild(i).GameObject);
        foreach (var c in obj.Components)
        {
            if (wasActive && c.Enabled && c.AwakeCalled) c.OnDisable();
            if (c.AwakeCalled) c.OnDestroy();
        }
        obj.Transform.DetachFromParentForDestroy();
        obj.IsDestroyed = true;
        Routines.StopOwnedBy(obj);
        Tweens.OnObjectDestroyed(obj);
        Physics.OnObjectDestroyed(obj);
        ObjectDestroyed?.Invoke(obj);
    }

    private int RankOf(Component component) => _hookOrder?.RankOf(component.GetType()) ?? 0;

    private void EndHookPass()
    {
        _inHookPass = false;
        for (int i = 0; i < _hooksAddedDuringPass.Count; i++) AddToHookLists(_hooksAddedDuringPass[i]);
        _hooksAddedDuringPass.Clear();
    }

    private void AddToHookLists(Component component)
    {
        var hooks = ComponentHooks.Of(component.GetType());
        if ((hooks & HookKind.Update) != 0) InsertByRank(_updatables, component);
        if ((hooks & HookKind.FixedUpdate) != 0) InsertByRank(_fixedUpdatables, component);
    }

    // After every component of the same or a lower rank, so equal ranks keep their creation order.
    private static void InsertByRank(List<Component> hooks, Component component)
    {
        int at = hooks.Count;
        while (at > 0 && hooks[at - 1].HookRank > component.HookRank) at--;
        hooks.Insert(at, component);
    }

    // An insertion sort by rank, then creation: the lists are short and mostly sorted already.
    private static void SortByRank(List<Component> hooks)
    {
        for (int i = 1; i < hooks.Count; i++)
        {
            var c = hooks[i];
            int at = i;
            while (at > 0 && RunsAfter(hooks[at - 1], c))
            {
                hooks[at] = hooks[at - 1];
                at--;
            }
            hooks[at] = c;
        }
    }

    private static bool RunsAfter(Component a, Component b) =>
        a.HookRank > b.HookRank || (a.HookRank == b.HookRank && a.HookTieBreak > b.HookTieBreak);

    private static void MarkPending(GameObject obj)
    {
        obj.IsDestroyPending = true;
        for (int i = 0; i < obj.Transform.ChildCount; i++) MarkPending(obj.Transform.GetChild(i).GameObject);
    }

    private void FlushAwake()
    {
        // Awakening may add components (and build more templates); drain until nothing is left.
        for (int i = 0; i < _pendingAwake.Count; i++) Awaken(_pendingAwake[i]);
        _pendingAwake.Clear();
    }

    private void Awaken(Component component)
    {
        if (component.AwakeCalled || component.IsDestroyed) return;
        component.AwakeCalled = true;
        component.Awake();
        _pendingStart.Add(component);
        _startsMayBeDue = true;
        if (component.IsActiveAndEnabled) component.OnEnable();
    }

    // By index, so switching an object on or off makes no garbage (a foreach over the read-only lists boxes an enumerator).
    // Only what was there when the switch began is visited: a component or child a hook adds on the way starts out in
    // the object's new state already.
    private void PropagateActive(GameObject obj, bool active)
    {
        var components = obj.ComponentList;
        int componentCount = components.Count;
        for (int i = 0; i < componentCount; i++)
        {
            var c = components[i];
            if (!c.Enabled || !c.AwakeCalled) continue;
            if (active)
            {
                // Only a component that never started can be due to start: a pooled object coming back starts nothing.
                if (!c.Started) _startsMayBeDue = true;
                c.OnEnable();
            }
            else c.OnDisable();
        }
        var transform = obj.Transform;
        int childCount = transform.ChildCount;
        for (int i = 0; i < childCount && i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.ActiveSelf) PropagateActive(child, active);
        }
    }
}
