namespace FolderFling.Engine.UI;

/// <summary>Receives the release of a press that this element received.</summary>
public interface IPointerUpHandler
{
    /// <summary>The button went up after pressing this element.</summary>
    void OnPointerUp(PointerEventData eventData);
}
