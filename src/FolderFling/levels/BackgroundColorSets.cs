using FolderFling.Engine.Rendering;

namespace FolderFling;

/// <summary>
/// The level colour sets. Backgrounds are soft, light tones that keep the colourful file pictures, their white
/// outlines and the light-blue folder standing out; the title colour is deep enough to carry the white glyphs of the
/// back and skip buttons drawn on it; the label colour is darker still, so a small name under a file or the folder
/// reads at a glance. No background is the folder's own light blue.
/// </summary>
public static class BackgroundColorSets
{
    /// <summary>The sets a level picks from.</summary>
    public static IReadOnlyList<BackgroundData> Standard { get; } =
    [
        Set("#BFE8D4", "#1F5C45", "#143A2C"), // mint
        Set("#FFD9C2", "#8A3B12", "#4A220C"), // peach
        Set("#DCD3F5", "#46308C", "#2A1C57"), // lavender
        Set("#FFF0B8", "#6E5100", "#3F2F00"), // butter
        Set("#F7CFDC", "#8C2451", "#521430"), // rose
        Set("#DDE8C4", "#45591D", "#2B3812"), // sage
        Set("#E6E1D8", "#4A4036", "#2B241D"), // stone
        Set("#C6EDEB", "#1D6360", "#113D3B"), // aqua
        Set("#FFCFC7", "#952C20", "#561810"), // coral
        Set("#D7DCEF", "#2E4780", "#1B2B4F"), // periwinkle
    ];

    private static BackgroundData Set(string background, string levelName, string fileName) =>
        new(Color.FromHex(background), Color.FromHex(levelName), Color.FromHex(fileName));
}
