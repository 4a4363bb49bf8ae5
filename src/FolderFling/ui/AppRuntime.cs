using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>A desktop icon: its label follows the language and a tap goes to the UI manager's dispatch.</summary>
public sealed class AppRuntime : Component
{
    public AppRuntimeType AppRuntimeType;
    public Text? AppRuntimeNameText;
    public Button? AppRuntimeButton;

    /// <summary>Finds the label and the button, applies the language and binds the tap.</summary>
    public void InitAppRuntime()
    {
        AppRuntimeNameText = GameObject.GetComponentInChildren<Text>(includeInactive: true);
        AppRuntimeButton = GetComponent<Button>();
        OnLanguageChange();
        AppRuntimeButton?.OnClick.AddListener(() => UIManager.Instance.ClickAppRuntime(AppRuntimeType));
        EventManager.OnLanguageChangeEventHandler += OnLanguageChange;
    }

    /// <summary>The label shows the text under the icon type's name.</summary>
    public void OnLanguageChange() => TextLabels.Show(AppRuntimeNameText, AppRuntimeType.ToString());
}
