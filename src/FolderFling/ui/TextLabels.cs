using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>Writes a localized text into a label that code relabels itself (rather than through a <see cref="LocalizedText"/>).</summary>
public static class TextLabels
{
    /// <summary>Shows <paramref name="key"/> in the current language and its font; a missing key shows as empty.</summary>
    public static void Show(Text? text, string key)
    {
        if (text is null) return;
        text.Value = LocalizationManager.Instance.GetStringByKey(key) ?? "";
        text.Font = LocalizationManager.Instance.CurrentFont;
    }
}
