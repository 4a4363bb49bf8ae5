using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// Objects that keep falling through the screen, one at a time: copies made once as the boss's inactive children
/// and used as a queue. With none falling, the first in the queue is launched from up to one unit beyond either
/// side of the visible area, five units above its top; once it is five units below the bottom it goes to the back
/// of the queue and the next one falls on the following step. A copy that comes to rest on the way (in the folder's
/// pocket, on its rims or on the hand) would stop the queue and could block the folder for good: once it has been held up
/// for <see cref="StuckSeconds"/> its colliders switch off and it drops out of sight; the next launch switches them on.
/// </summary>
public sealed class FallingObjectPool
{
    private const float SideMargin = 1f;
    private const float VerticalMargin = 5f;
    /// <summary>How far a copy must have gone down since it was last lowest to count as still falling.</summary>
    private const float StuckDrop = 0.5f;

    /// <summary>Seconds of game time a copy may be held up before it falls through everything.</summary>
    public const float StuckSeconds = 2f;

    private readonly Queue<GameObject> _waiting = new();
    private readonly Random _random;
    private readonly List<Collider2D> _colliders = [];
    private GameObject? _falling;
    private float _lowestY;
    private float _stuckFor;

    /// <summary>Makes <paramref name="count"/> copies with <paramref name="makeCopy"/> under <paramref name="owner"/>, all inactive.</summary>
    public FallingObjectPool(Transform owner, int count, Func<Transform, GameObject> makeCopy, Random random)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(makeCopy);
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        _random = random;
        for (int i = 0; i < count; i++)
        {
            var copy = makeCopy(owner);
            copy.SetActive(false);
            _waiting.Enqueue(copy);
        }
    }

    /// <summary>Called when a copy is launched, before it falls (e.g. to give it a random size).</summary>
    public Action<GameObject>? Launched { get; set; }

    /// <summary>The copy falling now, if any.</summary>
    public GameObject? Falling => _falling;

    /// <summary>One step: recycle the falling copy once it is out of sight, or launch the next when none falls.</summary>
    public void Step()
    {
        if (_falling is { IsDestroyed: false } falling)
        {
            if (falling.Transform.Position.Y >= WorldCoordinates.BottomVisableBoundryPosition.Y - VerticalMargin)
            {
                DropThroughIfStuck(falling);
                return;
            }
            falling.SetActive(false);
            _waiting.Enqueue(falling);
            _falling = null;
            return;
        }
        Launch();
    }

    private void Launch()
    {
        while (_waiting.Count > 0)
        {
            var next = _waiting.Dequeue();
            if (next.IsDestroyed) continue;
            if (next.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Velocity = default;
                body.AngularVelocity = 0f;
            }
            SetCollidersEnabled(next, true);
            next.SetActive(true);
            float reach = -(WorldCoordinates.LeftVisableBoundryPosition.X - SideMargin);
            float x = -reach + (float)_random.NextDouble() * 2f * reach;
            next.Transform.Position = new Vector3(x, WorldCoordinates.TopVisableBoundryPosition.Y + VerticalMargin, 0f);
            next.Transform.Rotation = 0f;
            _lowestY = next.Transform.Position.Y;
            _stuckFor = 0f;
            Launched?.Invoke(next);
            _falling = next;
            return;
        }
    }

    private void DropThroughIfStuck(GameObject falling)
    {
        // Progress downwards, not speed: a copy lying on the hand jiggles with the hand's motors without ever resting.
        float y = falling.Transform.Position.Y;
        if (y < _lowestY - StuckDrop)
        {
            _lowestY = y;
            _stuckFor = 0f;
            return;
        }
        _stuckFor += falling.Scene.Clock.DeltaTime;
        if (_stuckFor >= StuckSeconds) SetCollidersEnabled(falling, false);
    }

    private void SetCollidersEnabled(GameObject copy, bool enabled)
    {
        copy.GetComponentsInChildren(_colliders, includeInactive: true);
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].Enabled = enabled;
        _colliders.Clear();
    }
}
