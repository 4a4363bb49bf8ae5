using System.Numerics;
using FolderFling.Engine.Input;

namespace FolderFling.Engine.UI;

/// <summary>
/// Turns the primary button into UI events: a press goes to the nearest element (from the hit graphic up)
/// with a down handler; a release over the element that took the press clicks it; moving a held pointer past
/// the drag threshold starts a drag on the nearest drag handler, which cancels the click of another element.
/// </summary>
internal sealed class PointerInput(UiSystem ui)
{
    private bool _pressActive;
    private bool _eligibleForClick;
    private Vector2 _lastPosition;
    private Graphic? _hovered;
    private bool _hoverFound;

    public PointerEventData Data { get; } = new();

    /// <summary>The front-most target under the pointer's position of this frame, found when first asked.</summary>
    public Graphic? Hovered
    {
        get
        {
            if (!_hoverFound)
            {
                _hovered = ui.Raycast(_lastPosition);
                _hoverFound = true;
            }
            return _hovered;
        }
    }

    /// <summary>Whether this frame's input presses, holds or ends a press, and so may send events.</summary>
    public bool SendsEvents(InputState input) => input.PrimaryHeld || _pressActive;

    public void Process(InputState input)
    {
        var position = input.PointerPosition;
        Data.Delta = _pressActive ? position - _lastPosition : Vector2.Zero;
        Data.Position = position;
        _lastPosition = position;
        _hoverFound = false;
        if (!SendsEvents(input)) return;
        Data.CurrentGraphic = Hovered;

        if (input.PrimaryPressed)
        {
            if (_pressActive) Release();
            Press(position);
        }
        if (_pressActive && input.PrimaryHeld) Move(position);
        if (_pressActive && !input.PrimaryHeld) Release();
    }

    private void Press(Vector2 position)
    {
        var focused = ui.FocusedInputField;
        if (focused is not null && (Hovered is null || !IsWithin(Hovered.Transform, focused.Transform))) focused.EndEdit();

        _pressActive = true;
        _eligibleForClick = true;
        Data.PressPosition = position;
        Data.Delta = Vector2.Zero;
        Data.PressedGraphic = Hovered;
        Data.IsDragging = false;
        var start = Hovered?.Transform;

        var down = FindHandler<IPointerDownHandler>(start);
        Data.PointerPress = down?.GameObject ?? FindHandler<IPointerClickHandler>(start)?.GameObject;
        var drag = FindHandler<IDragHandler>(start);
        Data.PointerDrag = drag?.GameObject;
        if (drag is not null) HandlerOn<IInitializePotentialDragHandler>(drag.GameObject)?.OnInitializePotentialDrag(Data);
        ((IPointerDownHandler?)down)?.OnPointerDown(Data);
    }

    private void Move(Vector2 position)
    {
        if (Data.PointerDrag is { } dragObject && !Data.IsDragging && Vector2.Distance(position, Data.PressPosition) >= ui.DragThreshold)
        {
            Data.IsDragging = true;
            if (Data.PointerPress is { } pressObject && pressObject != dragObject)
            {
                // The drag takes the press over: the element pressed first is released and never clicks.
                Data.PointerPress = null;
                _eligibleForClick = false;
                HandlerOn<IPointerUpHandler>(pressObject)?.OnPointerUp(Data);
            }
            HandlerOn<IBeginDragHandler>(dragObject)?.OnBeginDrag(Data);
        }
        if (Data.IsDragging && Data.Delta != Vector2.Zero && Data.PointerDrag is { } target)
            HandlerOn<IDragHandler>(target)?.OnDrag(Data);
    }

    private void Release()
    {
        var press = Data.PointerPress;
        var drag = Data.PointerDrag;
        bool wasDragging = Data.IsDragging;
        bool click = _eligibleForClick && press is not null && FindHandler<IPointerClickHandler>(Hovered?.Transform)?.GameObject == press;
        _pressActive = false;
        _eligibleForClick = false;
        Data.PointerPress = null;
        Data.PointerDrag = null;
        Data.IsDragging = false;

        if (press is not null) HandlerOn<IPointerUpHandler>(press)?.OnPointerUp(Data);
        if (click) HandlerOn<IPointerClickHandler>(press!)?.OnPointerClick(Data);
        if (wasDragging && drag is not null) HandlerOn<IEndDragHandler>(drag)?.OnEndDrag(Data);
    }

    /// <summary>The nearest live handler from <paramref name="start"/> up to the canvas, as a component.</summary>
    private static Scene.Component? FindHandler<T>(Scene.Transform? start) where T : class
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            var handler = HandlerOn<T>(t.GameObject);
            if (handler is not null) return (Scene.Component)(object)handler;
        }
        return null;
    }

    private static T? HandlerOn<T>(Scene.GameObject obj) where T : class
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return null;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].Enabled) return handler;
        return null;
    }

    private static bool IsWithin(Scene.Transform node, Scene.Transform ancestor)
    {
        for (var t = node; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }
}
