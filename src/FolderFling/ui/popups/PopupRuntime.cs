using FolderFling.Engine.Input;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// Base of every popup: a panel that scales in over the screen, dims what lies behind it, takes the back key and
/// scales out again. The popup's object being active is its open state; a closing popup stays active (and focused)
/// until its scale-out ends.
/// <para>
/// How a popup builds on this: bind the close button to <see cref="ClosePopup"/> in <see cref="InitPopup"/>; prepare
/// what must show while it scales in before calling <c>base.OpenPopup()</c>, and book the opening after it; call
/// <c>base.ClosePopup()</c> first and follow it with what happens after closing. Popups may stack: each open raises
/// and each close lowers the backdrop count, so the backdrop stays until the last one closes.
/// </para>
/// </summary>
public abstract class PopupRuntime : Component
{
    /// <summary>Whether the popup holds the screen: its object is active (opening, open or closing).</summary>
    public virtual bool IsFocus => GameObject.ActiveSelf;

    /// <summary>Whether the popup is scaling in or out.</summary>
    public bool IsScaling => Scene.Tweens.IsTweening(Transform);

    /// <summary>Binds the popup's buttons and texts; called once by the UI manager at start-up.</summary>
    public virtual void InitPopup() { }

    /// <summary>
    /// Per-frame work for the popups the UI manager updates: the back key closes a focused popup, unless the input
    /// lock is held (a popup scaling in or out, a layer sliding), so one press closes one popup.
    /// </summary>
    public virtual void UpdatePopup()
    {
        if (InputManager.InputLock == 0 && IsFocus && Scene.Input.KeyPressed(Key.Escape)) ClosePopup();
    }

    /// <summary>Raises the backdrop and scales the popup in; nothing when it is already open or still scaling.</summary>
    public virtual void OpenPopup()
    {
        // A second open before the scale-in has shown the popup would count the backdrop twice for one popup.
        if (GameObject.ActiveSelf || IsScaling) return;
        UIManager.Instance.BackgroundSwitch(1, false);
        UIHelper.PopupAppear(Transform);
    }

    /// <summary>Lowers the backdrop and scales the popup out; nothing when it is closed or still scaling.</summary>
    public virtual void ClosePopup()
    {
        // A close while it scales would lower the backdrop without closing (or close it twice), taking the backdrop
        // from a popup below it.
        if (!GameObject.ActiveSelf || IsScaling) return;
        UIManager.Instance.BackgroundSwitch(-1, false);
        UIHelper.PopupDisAppear(Transform);
    }
}
