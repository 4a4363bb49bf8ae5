using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.UI;

/// <summary>
/// Base of the controls the player presses: tracks its press, tints its target graphic and shrinks a little
/// while pressed under the pointer, and greys out when it or a canvas group above it is not interactable.
/// </summary>
public abstract class Selectable : Scene.Component, IPointerDownHandler, IPointerUpHandler, IUiTickable
{
    private bool _pressed;

    /// <summary>Whether the control reacts to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the press; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Draw scale while pressed (1 for none).</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Held down after a press on this control, and not yet released or taken over by a drag.</summary>
    public bool IsPressed => _pressed;

    bool IUiTickable.IsTickLive => !IsDestroyed && IsActiveAndEnabled;

    /// <summary>Interactable itself and under no non-interactable canvas group.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) _pressed = true;
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;

    /// <inheritdoc />
    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    /// <inheritdoc />
    protected internal override void OnEnable() => Scene.Ui.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Scene.Ui.Unregister(this);
        _pressed = false;
        ShowState(Color.White, 1f);
    }

    void IUiTickable.Tick(float realDelta) => Tick(realDelta);

    /// <summary>Per-frame work on real time; the base refreshes the press and disabled looks.</summary>
    internal virtual void Tick(float realDelta)
    {
        // The graphic may have been added after the control.
        TargetGraphic ??= GetComponent<Graphic>();
        bool pressedLook = _pressed && IsUnderPointer();
        if (!IsInteractable()) ShowState(DisabledColor, 1f);
        else if (pressedLook) ShowState(PressedColor, PressedScale);
        else ShowState(Color.White, 1f);
    }

    private bool IsUnderPointer()
    {
        for (var t = Scene.Ui.HoveredGraphic?.Transform; t is not null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    private void ShowState(Color tint, float scale)
    {
        if (TargetGraphic is { IsDestroyed: false } graphic) graphic.Tint = tint;
        if (Transform is RectTransform rect) rect.FeedbackScale = scale;
    }
}
