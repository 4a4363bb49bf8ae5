using FolderFling.Engine.Text;

namespace FolderFling.Engine.Tests.Text;

public class ArabicShaperTests
{
    [Theory]
    // Dual-joining letters take initial, medial and final forms; ر only joins to the letter before it.
    [InlineData("مرحبا", "\uFEE3\uFEAE\uFEA3\uFE92\uFE8E")]
    [InlineData("شكرا", "\uFEB7\uFEDC\uFEAE\uFE8D")]
    [InlineData("العربية", "\uFE8D\uFEDF\uFECC\uFEAE\uFE91\uFEF4\uFE94")]
    [InlineData("مدرسة", "\uFEE3\uFEAA\uFEAD\uFEB3\uFE94")]
    [InlineData("في", "\uFED3\uFEF2")]
    // Letters that never join to the next one leave every letter of دار isolated.
    [InlineData("دار", "\uFEA9\uFE8D\uFEAD")]
    [InlineData("وزر", "\uFEED\uFEAF\uFEAD")]
    // Hamza on its own never joins.
    [InlineData("ماء", "\uFEE3\uFE8E\uFE80")]
    // A single letter is isolated.
    [InlineData("ب", "\uFE8F")]
    public void ShapesWordsByJoiningType(string word, string expected)
    {
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(word)));
    }

    [Theory]
    [InlineData("لا", "\uFEFB")]
    [InlineData("سلام", "\uFEB3\uFEFC\uFEE1")]
    [InlineData("لأن", "\uFEF7\uFEE5")]
    [InlineData("إلى", "\uFE87\uFEDF\uFEF0")]
    [InlineData("الآن", "\uFE8D\uFEF5\uFEE5")]
    [InlineData("كلإ", "\uFEDB\uFEFA")]
    public void MakesLamAlefLigatures(string word, string expected)
    {
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(word)));
    }

    [Theory]
    // Harakat pass through and do not break the joining around them.
    [InlineData("بَب", "\uFE91\u064E\uFE90")]
    [InlineData("كُتُب", "\uFEDB\u064F\uFE98\u064F\uFE90")]
    // A haraka on the lam of lam-alef follows the ligature.
    [InlineData("لَا", "\uFEFB\u064E")]
    // Tatweel stays and makes the letters beside it join to it.
    [InlineData("بـب", "\uFE91\u0640\uFE90")]
    // Non-Arabic characters stay as they are and break joining.
    [InlineData("ب1ب", "\uFE8F1\uFE8F")]
    [InlineData("Level 3: بب!", "Level 3: \uFE91\uFE90!")]
    [InlineData("", "")]
    public void LeavesMarksTatweelAndOtherCharactersInPlace(string text, string expected)
    {
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(text)));
    }

    private static string Hex(string text) => string.Join(' ', text.Select(c => ((int)c).ToString("X4", null)));
}
