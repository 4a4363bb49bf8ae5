namespace FolderFling.Engine.UI;

/// <summary>Receives presses of the primary button over the element or its children.</summary>
public interface IPointerDownHandler
{
    /// <summary>The button went down over this element.</summary>
    void OnPointerDown(PointerEventData eventData);
}
