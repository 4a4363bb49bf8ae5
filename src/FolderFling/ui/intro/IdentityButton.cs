using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// One of the intro's four answers. A tap while the input lock is held (the answers still rising, an answer already
/// given) is refused, so the question records exactly one answer and only once the answers have settled.
/// </summary>
public sealed class IdentityButton : Selectable, IPointerClickHandler
{
    /// <summary>What the answer does; the intro binds and unbinds it.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled) return;
        if (InputManager.InputLock > 0)
        {
            Scene.Log.Write("Button Locked");
            return;
        }
        if (!IsInteractable()) return;
        OnClick.Invoke();
        AudioManager.Instance.PlayAudioId(AudioId.click_identity_button);
    }
}
