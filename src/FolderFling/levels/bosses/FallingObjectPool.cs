using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// Objects that keep falling through the screen, one at a time: copies made once as the boss's inactive children
/// and used as a queue. With none falling, the first in the queue is launched from up to one unit beyond either
/// side of the visible area, five units above its top; once it is five units below the bottom it goes to the back
/// of the queue and the next one falls on the following step.
/// </summary>
public sealed class FallingObjectPool
{
    private const float SideMargin = 1f;
    private const float VerticalMargin = 5f;

    private readonly Queue<GameObject> _waiting = new();
    private readonly Random _random;
    private GameObject? _falling;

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
            if (falling.Transform.Position.Y >= WorldCoordinates.BottomVisableBoundryPosition.Y - VerticalMargin) return;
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
            next.SetActive(true);
            float reach = -(WorldCoordinates.LeftVisableBoundryPosition.X - SideMargin);
            float x = -reach + (float)_random.NextDouble() * 2f * reach;
            next.Transform.Position = new Vector3(x, WorldCoordinates.TopVisableBoundryPosition.Y + VerticalMargin, 0f);
            next.Transform.Rotation = 0f;
            Launched?.Invoke(next);
            _falling = next;
            return;
        }
    }
}
