namespace FolderFling.Engine.UI;

/// <summary>Receives every movement of a drag; the element that handles this is the drag's target.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved while dragging this element.</summary>
    void OnDrag(PointerEventData eventData);
}
