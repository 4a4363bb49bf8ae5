using FolderFling.Engine.Scene;

namespace FolderFling.Debug;

/// <summary>Pages that show one piece of the game at a time, for people to look at.</summary>
public static class GalleryScene
{
    /// <summary>Prefix of the one-language text pages ("texts-Arabic").</summary>
    public const string LanguagePagePrefix = "texts-";

    private static readonly Dictionary<string, Action<Scene>> Builders = CreateBuilders();

    /// <summary>The page names.</summary>
    public static readonly string[] Pages = [.. Builders.Keys];

    /// <summary>Builds <paramref name="page"/> into <paramref name="scene"/>; an unknown page is an error naming the known ones.</summary>
    public static void Build(Scene scene, string page)
    {
        if (!Builders.TryGetValue(page, out var build))
            throw new ArgumentException($"Unknown gallery page '{page}'. Pages: {string.Join(", ", Pages)}.", nameof(page));
        scene.Build(() =>
        {
            build(scene);
            return page;
        });
    }

    private static Dictionary<string, Action<Scene>> CreateBuilders()
    {
        var builders = new Dictionary<string, Action<Scene>>(StringComparer.Ordinal) { ["texts"] = GalleryAllLanguagesPage.Build };
        foreach (var language in Enum.GetValues<Language>())
            if (language != Language.None) builders[LanguagePagePrefix + language] = scene => GalleryLanguagePage.Build(scene, language);
        builders["pictures"] = GalleryPicturesPage.Build;
        builders["eases"] = GalleryEasesPage.Build;
        builders["hands"] = GalleryHandsPage.Build;
        foreach (var effect in GalleryEffectsPage.Effects.Keys)
            builders[GalleryEffectsPage.PagePrefix + effect] = scene => GalleryEffectsPage.Build(scene, effect);
        builders[GalleryBossesPage.PageName] = scene => GalleryBossesPage.Build(scene, GalleryBossesPage.Levels[0]);
        foreach (var level in GalleryBossesPage.Levels)
            builders[GalleryBossesPage.OneBossPrefix + level] = scene => GalleryBossesPage.Build(scene, level);
        return builders;
    }
}
