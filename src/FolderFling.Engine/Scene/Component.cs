using System.Diagnostics.CodeAnalysis;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Tweening;

namespace FolderFling.Engine.Scene;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>. Hooks are virtual; the scene
/// only calls the ones a type overrides (see <see cref="ComponentHooks"/>), so empty hooks cost nothing.
/// </summary>
// The hooks are found by reflection on each subclass: the native compiler keeps their methods visible to it.
[DynamicallyAccessedMembers(ComponentHooks.Methods)]
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The scene the object lives in.</summary>
    public Scene Scene => GameObject.Scene;

    /// <summary>Shortcut to the scene's clocks.</summary>
    public GameClock Time => GameObject.Scene.Clock;

    /// <summary>
    /// Tweens, sequences and delayed calls owned by this component's object: destroying the object kills them without
    /// completing them. Work that belongs to no object goes through the scene's <see cref="TweenEngine"/> Unowned builders.
    /// </summary>
    public OwnedTweens Tweens => IsDestroyed
        ? throw new InvalidOperationException($"Cannot tween {GetType().Name}: its object has been destroyed.")
        : new(GameObject);

    /// <summary>True once the owning object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed => _gameObject is null || _gameObject.IsDestroyed;

    /// <summary>Whether per-frame hooks run. Turning it off calls <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            bool wasLive = IsActiveAndEnabled;
            _enabled = value;
            GameObject.Scene.NotifyLiveChanged(this, wasLive);
        }
    }

    /// <summary>Enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true };

    /// <summary>What the component does for the UI canvas walk; nothing for most.</summary>
    internal virtual UI.CanvasRole CanvasRole => UI.CanvasRole.None;

    internal bool Started { get; set; }
    internal bool AwakeCalled { get; set; }

    /// <summary>The place of this component's hooks in the scene's <see cref="HookOrder"/>.</summary>
    internal int HookRank { get; set; }

    /// <summary>How many components the scene had created before this one: equal ranks run in creation order.</summary>
    internal long HookTieBreak { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void Detach() => _gameObject = null;

    /// <summary>Called once when the component is added (the object may still be inactive).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called whenever the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called whenever the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called before the first <see cref="Update"/> the component receives.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called once per rendered frame while active and enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called once per fixed physics step while active and enabled.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called when the owning object is destroyed at the end of a frame.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>A solid contact with another collider began.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>A solid contact with another collider ended.</summary>
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Another collider started overlapping a trigger on this object (or this object's collider entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>A trigger overlap ended.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
