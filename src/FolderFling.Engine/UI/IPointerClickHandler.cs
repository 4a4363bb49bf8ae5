namespace FolderFling.Engine.UI;

/// <summary>Receives clicks: a press and a release over the same element, without a drag in between.</summary>
public interface IPointerClickHandler
{
    /// <summary>The element was clicked.</summary>
    void OnPointerClick(PointerEventData eventData);
}
