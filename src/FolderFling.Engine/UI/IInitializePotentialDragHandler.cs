namespace FolderFling.Engine.UI;

/// <summary>Told at the press that a drag may follow (a scroll view stops gliding).</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A press landed on this drag target.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
