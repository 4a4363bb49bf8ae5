/*
 * Checks a resource folder in a series of passes that append one-line problems to a shared list,
 * so a fault found by one pass does not hide those of the next. Run opens the log and library,
 * calls FindProblems, adds the spelling problems, prints the lines and turns their count into the
 * exit code. FindProblems reads the tables first because the readiness pass needs the level rows.
 * What counts as drawable, audible or outlined is decided by public methods that look only at the
 * values passed to them.
 */
using System.Text;
using FolderFling.Debug;
using FolderFling.Engine.Assets;
using FolderFling.Engine.Audio;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Text;

namespace FolderFling;

/// <summary>
/// Checks the shipped resources before they ship: every level ready in every language, every text drawable with its
/// language's fonts, every sound present and audible, every object picture with an alpha outline, both tables readable,
/// and every language spelt right where this machine has its checker.
/// </summary>
public static class ContentCheck
{
    /// <summary>A sound quieter than this over its whole length is as good as silent in play.</summary>
    public const double SilenceFloorDecibels = -45;

    // Pictures the game places in the world as objects; each needs a transparent surround around an opaque shape.
    private static readonly string[] OutlinedPictureFolders =
    [
        GameConstants.ResourcesPath.FileSprites, GameConstants.ResourcesPath.ShadowSprites, GameConstants.ResourcesPath.ArmSpritePath,
        GameConstants.ResourcesPath.BossItemPath, GameConstants.ResourcesPath.MissionIconPath,
    ];

    /// <summary>Prints every problem found below <paramref name="resourcesRoot"/>; 0 when there is none, 1 otherwise.</summary>
    public static int Run(string resourcesRoot, TextWriter output)
    {
        using var log = new DebugLog();
        var resources = new ResourceLibrary(resourcesRoot, log);
        var problems = FindProblems(resources, log);
        var spelling = SpellCheck.Run(LocalizationTable.Load(resources, log), resources);
        // Summary lines are printed but not counted; only the spelling problems added below can
        // change the exit code.
        foreach (var line in spelling.Summary)
            output.WriteLine(line);
        problems.AddRange(spelling.Problems);
        foreach (var problem in problems)
            output.WriteLine(problem);
        output.WriteLine(problems.Count == 0 ? "Content check: no problems" : $"Content check: {problems.Count} problems");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Every problem of the resources, one line each.</summary>
    public static List<string> FindProblems(ResourceLibrary resources, DebugLog log)
    {
        var problems = new List<string>();
        // Empty when the level table cannot be read, so the readiness pass then checks no levels
        // but still reports missing languages.
        var levels = TableProblems(resources, problems);
        var texts = LocalizationTable.Load(resources, log);
        ReadinessProblems(resources, texts, levels, problems);
        FontProblems(resources, texts, log, problems);
        SoundProblems(resources, problems);
        PictureProblems(resources, problems);
        OutlineProblems(resources, problems);
        return problems;
    }

    /// <summary>Which of a text's characters none of <paramref name="fonts"/> can draw once it is prepared for display.</summary>
    public static List<Rune> UndrawableCharacters(string text, bool rightToLeft, IReadOnlyList<FontCharacterMap> fonts) =>
        TextPreparation.ForDisplay(text, rightToLeft).EnumerateRunes()
            .Where(rune => !Rune.IsWhiteSpace(rune) && !fonts.Any(font => font.Contains(rune.Value)))
            .Distinct()
            .ToList();

    /// <summary>Whether a sound is loud enough to be heard in play.</summary>
    public static bool IsAudible(AudioClip clip)
    {
        double sum = 0;
        foreach (var sample in clip.Samples)
            sum += (double)sample * sample;
        // Dividing by 32768 puts the root mean square on a scale where 16-bit full volume is 1.
        // The Math.Max turns an empty clip into 0 instead of dividing zero by zero.
        double rms = Math.Sqrt(sum / Math.Max(1, clip.Samples.Length)) / 32768.0;
        // Zero is rejected before the logarithm. A clip holding 184 throughout comes to about
        // -45.01 dB and counts as silent, while 185 gives about -44.97 dB and passes.
        return rms > 0 && 20 * Math.Log10(rms) > SilenceFloorDecibels;
    }

    /// <summary>Whether a picture has both opaque and transparent pixels, so its shape can be traced.</summary>
    public static bool HasAlphaOutline(Texture picture)
    {
        bool opaque = false, transparent = false;
        // Alpha is the fourth byte of each four-byte pixel, hence the start at 3 and the step of
        // 4. The loop ends as soon as both kinds have been seen.
        for (int i = 3; i < picture.Pixels.Length && !(opaque && transparent); i += 4)
        {
            // Only alpha 0 is transparent; 1 to 255 all count as opaque, so a picture that is
            // faint everywhere but nowhere zero has no outline.
            if (picture.Pixels[i] == 0) transparent = true;
            else opaque = true;
        }
        return opaque && transparent;
    }

    // A table that cannot be read is reported by its first fault alone: every check that needs its rows would only
    // repeat that fault once per level.
    private static Dictionary<int, LevelData> TableProblems(ResourceLibrary resources, List<string> problems)
    {
        var levels = ReadTable(resources, ReadCSV.LevelTableName, text => ReadCSV.LoadLevelId(text, problems.Add), problems);
        // The rows are discarded: this table is read only for the problems it reports, and before
        // the return below, so a broken level table does not hide them.
        ReadTable(resources, ReadCSV.MissionTableName, text => ReadCSV.LoadMissionData(text, problems.Add), problems);
        if (levels is null) return [];
        foreach (var id in GameConstants.ItemArray.AllLevelIds)
        {
            if (!levels.TryGetValue((int)id, out var row))
                problems.Add($"{ReadCSV.FileOf(ReadCSV.LevelTableName)}: no row for level {id}");
            else if (row.HasAudio == 1 && !Enum.GetNames<AudioId>().Contains("levelSound_" + id))
                problems.Add($"{ReadCSV.FileOf(ReadCSV.LevelTableName)}: level {id} has HasAudio 1 but there is no sound levelSound_{id}");
        }
        return levels;
    }

    /// <summary>
    /// Gives null for a missing table and for one whose reader throws InvalidDataException, after
    /// adding one problem. Other exceptions pass through to the caller.
    /// </summary>
    private static Dictionary<int, T>? ReadTable<T>(ResourceLibrary resources, string table, Func<string, Dictionary<int, T>> read, List<string> problems)
    {
        var text = resources.LoadText(table);
        if (text is null)
        {
            problems.Add($"{ReadCSV.FileOf(table)}: missing");
            return null;
        }
        try
        {
            return read(text);
        }
        catch (InvalidDataException e)
        {
            problems.Add(e.Message);
            return null;
        }
    }

    private static void ReadinessProblems(ResourceLibrary resources, LocalizationTable texts, Dictionary<int, LevelData> levels, List<string> problems)
    {
        foreach (var language in Enum.GetValues<Language>())
        {
            if (language == Language.None) continue;
            if (!texts.HasLanguage(language))
            {
                problems.Add($"{LocalizationTable.LocalizationPath}{language}: missing or unreadable, so no level is ready in {language}");
                // Going on would add a line for level after level, all with the one cause just
                // reported.
                continue;
            }
            foreach (var row in levels.Values)
            {
                // Null means the level is ready. Otherwise one missing piece is named per level
                // and language, so a picture absent for one level can appear once for each
                // language.
                if (LevelData.MissingPieceOf(row, key => texts.Translate(language, key), resources.LoadTexture) is { } missing)
                    problems.Add($"level {(LevelId)row.GameLevelId} is not ready in {language}: {missing}");
            }
        }
    }

    private static void FontProblems(ResourceLibrary resources, LocalizationTable texts, DebugLog log, List<string> problems)
    {
        FontLibrary fonts;
        try
        {
            fonts = FontLibrary.Load(resources, log);
        }
        catch (InvalidDataException e)
        {
            problems.Add(e.Message);
            return;
        }
        // Keyed by font path and shared by all languages, so a font that serves several of them is
        // parsed once.
        var maps = new Dictionary<string, FontCharacterMap>(StringComparer.Ordinal);
        foreach (var language in texts.Languages)
        {
            var font = fonts.ForLanguage(language.ToString());
            if (font is null)
            {
                problems.Add($"{FontLibrary.IndexPath}: no font for {language}");
                continue;
            }
            // The language's own font comes first, then its fallbacks; a character is a problem
            // only when no map in this chain has it. An unreadable font is left out, so characters
            // it alone covers are reported as well.
            var chain = new List<FontCharacterMap>();
            for (var f = font; f is not null; f = f.Fallback)
            {
                if (CharacterMapOf(f, maps, problems) is { } map) chain.Add(map);
            }
            foreach (var key in texts.Keys(language))
            {
                // The key comes from this same language's keys, which is why the translation is
                // taken as not null. Direction is read from the language's own font, not from a
                // fallback.
                var missing = UndrawableCharacters(texts.Translate(language, key)!, font.RightToLeft, chain);
                if (missing.Count > 0)
                    problems.Add($"{language} \"{key}\": the fonts cannot draw {string.Join(", ", missing.Select(r => $"U+{r.Value:X4} '{r}'"))}");
            }
        }
    }

    private static FontCharacterMap? CharacterMapOf(FontAsset font, Dictionary<string, FontCharacterMap> maps, List<string> problems)
    {
        if (maps.TryGetValue(font.Path, out var known)) return known;
        try
        {
            // The map is stored only once Load has returned, so the dictionary never holds an
            // entry for a font that failed.
            return maps[font.Path] = FontCharacterMap.Load(font.Path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            problems.Add($"Fonts/{font.Name}: unreadable ({e.Message})");
            return null;
        }
    }

    private static void SoundProblems(ResourceLibrary resources, List<string> problems)
    {
        foreach (var id in Enum.GetValues<AudioId>())
        {
            if (id == AudioId.none) continue;
            // The enum member's name is the file name, so renaming a member changes which sound is
            // looked for.
            var path = GameConstants.ResourcesPath.AudioPath + id;
            var clip = resources.LoadClip(path);
            if (clip is null) problems.Add($"{path}: missing or unreadable");
            else if (!IsAudible(clip)) problems.Add($"{path}: silent");
        }
    }

    private static void PictureProblems(ResourceLibrary resources, List<string> problems)
    {
        // These three calls go from enum names to files and find pictures that are absent. The
        // loop after them goes from the files present to their pixels, so it also covers the boss
        // item and mission icon folders, which no enum is checked against here.
        RequirePictures<FileId>(resources, GameConstants.ResourcesPath.FileSprites, problems);
        RequirePictures<FolderShadowType>(resources, GameConstants.ResourcesPath.ShadowSprites, problems);
        RequirePictures<ArmId>(resources, GameConstants.ResourcesPath.ArmSpritePath, problems);
        foreach (var path in OutlinedPictureFolders.SelectMany(resources.PicturePathsUnder))
        {
            var picture = resources.LoadTexture(path);
            if (picture is null) problems.Add($"{path}: unreadable picture");
            else if (!HasAlphaOutline(picture)) problems.Add($"{path}: no alpha outline (the picture is all opaque or all transparent)");
        }
    }

    private static void OutlineProblems(ResourceLibrary resources, List<string> problems)
    {
        foreach (var path in OutlineWriter.ColliderPicturePaths(resources))
        {
            // A picture that does not load is skipped here. The picture is passed along with its
            // path so that the lookup can depend on its content too.
            if (resources.LoadTexture(path) is { } picture && resources.Outlines.Find(path, picture) is null)
                problems.Add($"{path}: no current outline in {OutlineBook.ResourcePath} (run the game with --write-outlines src/FolderFling/resources)");
        }
    }

    private static void RequirePictures<TEnum>(ResourceLibrary resources, string folder, List<string> problems) where TEnum : struct, Enum
    {
        foreach (var name in Enum.GetNames<TEnum>())
        {
            // Only finds the file, without decoding it. Folder and name are joined with no
            // separator, so the folder constant has to end with one. The member named exactly
            // "None" needs no picture.
            if (name != "None" && resources.Resolve(folder + name, ".png") is null)
                problems.Add($"{folder}{name}: missing picture");
        }
    }
}
