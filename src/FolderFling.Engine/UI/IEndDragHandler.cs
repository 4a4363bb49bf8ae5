namespace FolderFling.Engine.UI;

/// <summary>Receives the end of a drag (the button was released).</summary>
public interface IEndDragHandler
{
    /// <summary>The drag on this element ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}
