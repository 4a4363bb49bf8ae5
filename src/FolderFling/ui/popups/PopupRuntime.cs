using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>Base of every popup. A popup has focus while its object is active.</summary>
public abstract class PopupRuntime : Component
{
    /// <summary>Whether the popup is open.</summary>
    public bool IsFocus => GameObject.ActiveInHierarchy;

    /// <summary>Binds the popup's buttons and texts; called once by the UI manager.</summary>
    public virtual void InitPopup() { }

    /// <summary>Per-frame work while the UI updates (the back key closes an open popup here).</summary>
    public virtual void UpdatePopup() { }

    /// <summary>Opens the popup.</summary>
    public virtual void OpenPopup() => GameObject.SetActive(true);

    /// <summary>Closes the popup.</summary>
    public virtual void ClosePopup() => GameObject.SetActive(false);
}
