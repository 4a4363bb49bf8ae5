using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>The language list, opened from the settings: one button per language, its name written in its own script.</summary>
public sealed class LanguagePopup : PopupRuntime
{
    public Text? TitleText;
    public Button? ChooseLanguageButtonPrefab;
    public Button? CloseButton;

    /// <summary>Each language's name in its own words, in the order the buttons are made.</summary>
    public readonly OrderedDictionary<Language, string> LanguageName = new()
    {
        [Language.English] = "English",
        [Language.ChineseTrad] = "廣東話",
        [Language.ChineseGuoYu] = "繁體中文",
        [Language.ChineseSimp] = "简体中文",
        [Language.Japanese] = "日本語",
        [Language.Korean] = "한국어",
        [Language.German] = "Deutsch",
        [Language.French] = "Français",
        [Language.Russian] = "Русский",
        [Language.Portuguese] = "Português",
        [Language.Spanish] = "Español",
        [Language.Italian] = "Italiano",
        [Language.Turkish] = "Türkçe",
        [Language.Danish] = "Dansk",
        [Language.Finnish] = "Suomi",
        [Language.Greek] = "Ελληνικά",
        [Language.Polish] = "Język polski",
        [Language.Swedish] = "Svenska",
        [Language.Arabic] = "العربية",
        [Language.Thai] = "ภาษาไทย",
        [Language.Norwegian] = "Norsk",
        [Language.Vietnamese] = "Tiếng Việt Nam",
    };

    private FontLibrary? _fonts;

    /// <inheritdoc />
    public override void InitPopup()
    {
        CloseButton?.OnClick.AddListener(UnlockedTap.Of(ClosePopup));
        CreateAllButtons();
        onChangeLanguage();
        EventManager.OnLanguageChangeEventHandler += onChangeLanguage;
    }

    /// <summary>The title follows the language.</summary>
    public void onChangeLanguage() => TextLabels.Show(TitleText, "setting_language");

    /// <summary>One button per language, in the list's order; the template hides.</summary>
    public void CreateAllButtons()
    {
        foreach (var language in LanguageName.Keys) CreateAButton(language);
        ChooseLanguageButtonPrefab?.GameObject.SetActive(false);
    }

    /// <summary>A copy of the template under its parent, showing the language's name in that language's font.</summary>
    public void CreateAButton(Language language)
    {
        if (ChooseLanguageButtonPrefab?.Transform.Parent is not { } parent) return;
        _fonts ??= FontLibrary.Load(Scene.Resources, Scene.Log);
        var button = LanguageButton(parent, "Language" + language);
        var label = button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        label.Value = LanguageName[language];
        label.Font = _fonts.ForLanguage(language.ToString());
        button.OnClick.AddListener(UnlockedTap.Of(() => SelectLanguage(language)));
    }

    /// <summary>Switches to <paramref name="language"/> (a language without texts is not applied) and closes.</summary>
    public void SelectLanguage(Language language)
    {
        LocalizationManager.Instance.ChangeLanguage(language);
        ClosePopup();
    }

    /// <summary>Builds the closed language popup under <paramref name="layer"/>, with its button template in a grid.</summary>
    public static LanguagePopup Build(Transform layer)
    {
        var (popup, panel, title, close) = PopupPanel.Build<LanguagePopup>(layer, "LanguagePopup", 1560, 920, "setting_language");
        popup.TitleText = title;
        popup.CloseButton = close;
        var grid = Ui.Object("Languages").Under(panel).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -140).Size(1440, 720)
            .With<GridLayoutGroup>(layout =>
            {
                layout.CellSize = new Vector2(330, 96);
                layout.Spacing = new Vector2(26, 22);
                layout.ChildAlignment = TextAlignment.UpperCenter;
            }).Rect;
        popup.ChooseLanguageButtonPrefab = LanguageButton(grid, "ChooseLanguageButtonPrefab");
        return popup;
    }

    private static Button LanguageButton(Transform parent, string name)
    {
        var button = Ui.Button(name).Under(parent).Size(330, 96).Sprite("Sprites/UI/Button").Sliced(32).Color(PopupPanel.ButtonColor);
        Ui.Text("Label").Under(button.Rect).Stretch().Size(-30, -12).FitFontSize(44).Color(Color.White).Align(TextAlignment.MiddleCenter).Raycast(false);
        return button;
    }
}
