using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>The credits, opened from the settings: who made the game, and every third-party licence we ship under.</summary>
public sealed class CreditPopup : PopupRuntime
{
    /// <summary>The resource that lists the third-party material and its licences.</summary>
    public const string LicencesResource = "LICENSES";

    public Button? CloseButton;

    /// <inheritdoc />
    public override void InitPopup() => CloseButton?.OnClick.AddListener(UnlockedTap.Of(ClosePopup));

    /// <summary>Builds the closed credits under <paramref name="layer"/>: our line, then the licence list as it ships.</summary>
    public static CreditPopup Build(Transform layer, FontAsset? font)
    {
        var (popup, panel, _, close) = PopupPanel.Build<CreditPopup>(layer, "CreditPopup", 1500, 920, "setting_page_credits");
        popup.CloseButton = close;
        ScrollRect list = Ui.ScrollList("Credits", spacing: 12).Under(panel).Stretch().Size(-120, -200).At(0, -50);
        var content = list.Content!;
        float width = content.Size.X;
        Ui.Text("Studio").Under(content).Size(width, 90).Key("credits_studio").FitFontSize(48).Color(UILayout.Ink).Align(TextAlignment.MiddleCenter);
        // The licence notices are legal texts and stay in the language they were granted in.
        foreach (var line in LicenceLines(layer.Scene.Resources.LoadText(LicencesResource)))
        {
            bool heading = line.StartsWith('#');
            // About 110 characters fit on a line of the list.
            float height = heading ? 70 : 38 * MathF.Ceiling(line.Length / 110f) + 12;
            Ui.Text("Line").Under(content).Size(width, height).Value(line.TrimStart('#', ' ').Replace("`", "", StringComparison.Ordinal)).Font(font)
                .FontSize(heading ? 42 : 28).Color(heading ? UILayout.Ink : Color.FromHex("#46536A")).Align(TextAlignment.MiddleLeft);
        }
        return popup;
    }

    /// <summary>The licence file's paragraphs and headings, one entry each; table rows become plain lines.</summary>
    public static IEnumerable<string> LicenceLines(string? markdown)
    {
        if (markdown is null) yield break;
        foreach (var raw in markdown.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith("|---", StringComparison.Ordinal) || line.StartsWith("| file", StringComparison.Ordinal)) continue;
            if (line.StartsWith('|')) line = string.Join(" · ", line.Trim('|').Split('|').Select(cell => cell.Trim()));
            yield return line.StartsWith("- ", StringComparison.Ordinal) ? "• " + line[2..] : line;
        }
    }
}
