namespace FolderFling.Engine.UI;

/// <summary>
/// A control that calls its listeners when clicked: pressed and released over it, with no drag between. Game buttons
/// that refuse clicks in some states derive from it.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called on every click while the button is interactable.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }
}
