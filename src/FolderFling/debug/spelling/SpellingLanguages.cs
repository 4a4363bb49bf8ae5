namespace FolderFling.Debug;

/// <summary>
/// How each language's texts are checked: with the free dictionary its platform packages (hunspell; Finnish through
/// voikko's ispell-compatible tmispell; Thai after a word breaker), Chinese for its script with OpenCC. A language with
/// no checker is listed as not checked.
/// </summary>
public static class SpellingLanguages
{
    /// <summary>The checker of <paramref name="language"/>, or null when there is no free one.</summary>
    public static ISpellingChecker? CheckerFor(Language language) => language switch
    {
        Language.English => Hunspell("en_US"),
        Language.German => Hunspell("de_DE"),
        Language.French => Hunspell("fr_FR"),
        Language.Russian => Hunspell("ru_RU"),
        Language.Portuguese => Hunspell("pt_BR"), // our texts are Brazilian Portuguese
        Language.Spanish => Hunspell("es_ES"),
        Language.Italian => Hunspell("it_IT"),
        Language.Turkish => Hunspell("tr_TR"),
        Language.Danish => Hunspell("da_DK"),
        Language.Greek => Hunspell("el_GR"),
        Language.Polish => Hunspell("pl_PL"),
        Language.Swedish => Hunspell("sv_SE"),
        Language.Arabic => Hunspell("ar"),
        Language.Norwegian => Hunspell("nb_NO"), // Bokmål
        Language.Vietnamese => Hunspell("vi_VN"),
        Language.Korean => Hunspell("ko_KR"),
        Language.Finnish => new WordListChecker("voikko (tmispell)",
            new ChildCommand("tmispell", ["-d", "suomi", "-l"], new Dictionary<string, string> { ["LC_ALL"] = "C.UTF-8" })),
        // Thai runs its words together; swath puts a space between them first.
        Language.Thai => new WordListChecker("swath + hunspell th_TH", HunspellCommand("th_TH"),
            new ChildCommand("swath", ["-b", " ", "-u", "u,u"])),
        Language.ChineseSimp => new ChineseScriptChecker("t2s.json"),
        Language.ChineseTrad => new ChineseScriptChecker("s2hk.json"), // written Cantonese: Hong Kong forms
        Language.ChineseGuoYu => new ChineseScriptChecker("s2tw.json"), // Taiwan forms
        _ => null, // Japanese: no free dictionary
    };

    private static WordListChecker Hunspell(string dictionary) => new($"hunspell {dictionary}", HunspellCommand(dictionary));

    private static ChildCommand HunspellCommand(string dictionary) => new("hunspell", ["-i", "UTF-8", "-d", dictionary, "-l"]);
}
