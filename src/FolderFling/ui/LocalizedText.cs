using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// Keeps the text beside it showing <see cref="Key"/> in the current language and its font: at once, and again on
/// every language change until the text is destroyed. A key the language lacks shows as an empty text.
/// </summary>
public sealed class LocalizedText : Component
{
    private string _key = "";
    private bool _listening;

    /// <summary>The localization key shown.</summary>
    public string Key
    {
        get => _key;
        set
        {
            _key = value;
            if (!_listening)
            {
                EventManager.OnLanguageChangeEventHandler += Relabel;
                _listening = true;
            }
            Relabel();
        }
    }

    /// <summary>Shows the key's text in the current language; before the scene has its localization, nothing changes.</summary>
    public void Relabel()
    {
        if (IsDestroyed || !LocalizationManager.HasInstance || GameObject.GetComponent<Text>() is not { } text) return;
        text.Value = LocalizationManager.Instance.GetStringByKey(_key) ?? "";
        text.Font = LocalizationManager.Instance.CurrentFont;
    }

    // Elements may be built before the localization manager exists; the first frame labels them.
    protected override void Start() => Relabel();

    protected override void OnDestroy()
    {
        if (_listening) EventManager.OnLanguageChangeEventHandler -= Relabel;
        _listening = false;
    }
}
