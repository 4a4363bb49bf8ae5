using System.Numerics;

namespace FolderFling.Engine.UI;

/// <summary>
/// A scroll view: the player drags <see cref="Content"/> inside <see cref="Viewport"/> (which clips it);
/// after release the content glides on (inertia) and springs back from beyond its ends. Runs on real time.
/// The content must be a direct child of the viewport.
/// </summary>
public sealed class ScrollRect : Scene.Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IUiTickable
{
    /// <summary>Below this speed (canvas units per second) gliding stops.</summary>
    private const float RestSpeed = 1f;

    private RectTransform? _viewport;
    private RectTransform? _content;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Vector2 _velocity;
    private bool _dragging;

    /// <summary>The scrolled element.</summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            _content = value;
            if (value is not null) _previousPosition = value.AnchoredPosition;
        }
    }

    /// <summary>The visible area; null uses the scroll view's own rectangle. It is given a <see cref="RectMask"/> if it has none.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (value is not null) EnsureClipping(value);
        }
    }

    /// <summary>Whether dragging moves the content sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether dragging moves the content up and down.</summary>
    public bool Vertical { get; set; }

    /// <summary>Seconds the content takes to spring back from beyond an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the gliding speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Called when the player starts dragging.</summary>
    public UiEvent OnBeginDrag { get; } = new();

    /// <summary>Called when the player releases a drag.</summary>
    public UiEvent OnEndDrag { get; } = new();

    /// <summary>Called with <see cref="NormalizedPosition"/> in the input pass after the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Gliding speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Whether the player is dragging the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Both normalised positions.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>0 shows the content's left end, 1 its right end (beyond while springing back).</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's bottom end, 1 its top end.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    bool IUiTickable.IsTickLive => !IsDestroyed && IsActiveAndEnabled;

    private RectTransform ViewRect => _viewport ?? (RectTransform)Transform;

    /// <summary>Stops gliding at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (Transform is not RectTransform)
            throw new InvalidOperationException($"ScrollRect on '{GameObject.Name}' needs a RectTransform.");
        if (_viewport is null) EnsureClipping((RectTransform)Transform);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Scene.Ui.Register(this);
        if (_content is not null) _previousPosition = _content.AnchoredPosition;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Scene.Ui.Unregister(this);
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !Scene.Ui.ScreenToLocalPoint(ViewRect, eventData.Position, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
        OnBeginDrag.Invoke();
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !Scene.Ui.ScreenToLocalPoint(ViewRect, eventData.Position, out var pointer)) return;
        var delta = pointer - _pointerStart;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var position = _contentStart + delta;
        var offset = OffsetIntoView(position - Content.AnchoredPosition);
        position += offset;
        var viewSize = ViewRect.Rect.Size;
        // Beyond an end the content follows the finger less and less, like a rubber band.
        for (int axis = 0; axis < 2; axis++)
            if (offset[axis] != 0) position[axis] -= RubberBand(offset[axis], viewSize[axis]);
        Content.AnchoredPosition = position;
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        OnEndDrag.Invoke();
    }

    void IUiTickable.Tick(float realDelta)
    {
        if (Content is null) return;
        CheckHierarchy();
        var position = Content.AnchoredPosition;
        if (realDelta > 0)
        {
            if (_dragging)
            {
                if (Inertia) _velocity = Vector2.Lerp(_velocity, (position - _previousPosition) / realDelta, MathF.Min(1f, realDelta * 10f));
            }
            else if (_velocity != Vector2.Zero || OffsetIntoView(Vector2.Zero) != Vector2.Zero)
            {
                Glide(realDelta);
            }
        }
        position = Content.AnchoredPosition;
        if (position != _previousPosition)
        {
            _previousPosition = position;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void Glide(float dt)
    {
        var content = Content!;
        var offset = OffsetIntoView(Vector2.Zero);
        var position = content.AnchoredPosition;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical)
            {
                _velocity[axis] = 0;
                continue;
            }
            if (offset[axis] != 0)
            {
                float speed = _velocity[axis];
                position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                _velocity[axis] = MathF.Abs(speed) < RestSpeed ? 0 : speed;
            }
            else if (Inertia)
            {
                float speed = _velocity[axis] * MathF.Pow(DecelerationRate, dt);
                _velocity[axis] = MathF.Abs(speed) < RestSpeed ? 0 : speed;
                position[axis] += _velocity[axis] * dt;
            }
            else
            {
                _velocity[axis] = 0;
            }
        }
        content.AnchoredPosition = position;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null) return 0;
        ContentBounds(out var min, out var max);
        var view = ViewRect.Rect;
        float viewMin = axis == 0 ? view.X : view.Y;
        float hidden = max[axis] - min[axis] - (axis == 0 ? view.Width : view.Height);
        if (hidden <= 0.001f) return viewMin > min[axis] + 0.001f ? 1 : 0;
        return (viewMin - min[axis]) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        ContentBounds(out var min, out var max);
        var view = ViewRect.Rect;
        float viewMin = axis == 0 ? view.X : view.Y;
        float hidden = max[axis] - min[axis] - (axis == 0 ? view.Width : view.Height);
        float delta = viewMin - value * hidden - min[axis];
        if (MathF.Abs(delta) < 0.001f) return;
        var position = Content.AnchoredPosition;
        position[axis] += delta;
        Content.AnchoredPosition = position;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to fill the view.</summary>
    private Vector2 OffsetIntoView(Vector2 delta)
    {
        ContentBounds(out var min, out var max);
        min += delta;
        max += delta;
        var view = ViewRect.Rect;
        var viewMin = new Vector2(view.X, view.Y);
        var viewMax = new Vector2(view.Right, view.Bottom);
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float toMin = viewMin[axis] - min[axis], toMax = viewMax[axis] - max[axis];
            if (toMin < -0.001f) offset[axis] = toMin;
            else if (toMax > 0.001f) offset[axis] = toMax;
        }
        return offset;
    }

    /// <summary>The content's rectangle in the viewport's space; content shorter than the view is widened to it about its pivot.</summary>
    private void ContentBounds(out Vector2 min, out Vector2 max)
    {
        CheckHierarchy();
        var content = Content!;
        var r = content.Rect;
        var m = CanvasWalker.LocalToParent(content);
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        min = Vector2.Min(a, b);
        max = Vector2.Max(a, b);
        var viewSize = ViewRect.Rect.Size;
        for (int axis = 0; axis < 2; axis++)
        {
            float extra = viewSize[axis] - (max[axis] - min[axis]);
            if (extra <= 0) continue;
            min[axis] -= extra * content.Pivot[axis];
            max[axis] += extra * (1 - content.Pivot[axis]);
        }
    }

    private void CheckHierarchy()
    {
        if (Content!.Parent != ViewRect)
            throw new InvalidOperationException($"ScrollRect '{GameObject.Name}': the content '{Content.GameObject.Name}' must be a direct child of the viewport '{ViewRect.GameObject.Name}'.");
    }

    private static float RubberBand(float overshoot, float viewSize) =>
        viewSize <= 0 ? overshoot : (1 - 1 / (MathF.Abs(overshoot) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overshoot);

    /// <summary>A critically damped spring towards <paramref name="target"/> reaching it in about <paramref name="smoothTime"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        return target + (change + temp) * decay;
    }

    private static void EnsureClipping(RectTransform viewport)
    {
        if (viewport.GameObject.GetComponent<RectMask>() is null) viewport.GameObject.AddComponent<RectMask>();
    }
}
