using System.Globalization;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// A button that refuses clicks while the game is busy: under the input lock (a popup scaling, a reward flying) or
/// while the physics runs slowed down for a near miss. A refused click is logged with the reason; an accepted one
/// clicks as usual and sounds <c>button_click</c>.
/// </summary>
public sealed class OverrideButton : Button
{
    /// <inheritdoc />
    public override void OnPointerClick(PointerEventData eventData)
    {
        if (InputManager.InputLock > 0)
        {
            Scene.Log.Write("Button Locked by InputLock = " + InputManager.InputLock.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (PhysicsManager.HasInstance && PhysicsManager.Instance.IsSlowDown)
        {
            Scene.Log.Write("Button Locked by Percentage = " + PhysicsManager.Instance.Percentage.ToString(CultureInfo.InvariantCulture));
            return;
        }
        base.OnPointerClick(eventData);
        if (IsInteractable() && AudioManager.HasInstance) AudioManager.Instance.PlayAudioId(AudioId.button_click);
    }
}
