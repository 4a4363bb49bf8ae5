namespace FolderFling.Engine.UI;

/// <summary>Receives the start of a drag (the held pointer moved past the drag threshold).</summary>
public interface IBeginDragHandler
{
    /// <summary>A drag started on this element.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
