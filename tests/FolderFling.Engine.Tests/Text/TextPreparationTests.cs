using FolderFling.Engine.Text;

namespace FolderFling.Engine.Tests.Text;

public class TextPreparationTests
{
    [Theory]
    // مرحبا 123 abc: the shaped word reads right to left, the number and the Latin word keep their order.
    [InlineData("مرحبا 123 abc", "abc 123 \uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    // (مرحبا): brackets mirrored around the shaped word.
    [InlineData("(مرحبا)", "(\uFE8E\uFE92\uFEA3\uFEAE\uFEE3)")]
    // Each line is reordered on its own and the lines stay in order.
    [InlineData("لا\nسلام 2", "\uFEFB\n2 \uFEE1\uFEFC\uFEB3")]
    public void ShapesAndReordersRightToLeftText(string text, string expected)
    {
        Assert.Equal(expected, TextPreparation.ForDisplay(text, rightToLeft: true));
    }

    [Theory]
    [InlineData("Level (1) done!")]
    [InlineData("日本語のテキスト")]
    [InlineData("Tiếng Việt")]
    public void LeavesLeftToRightTextAsItIs(string text)
    {
        Assert.Same(text, TextPreparation.ForDisplay(text, rightToLeft: false));
    }

    [Theory]
    [InlineData("Vie\u0302\u0301t", "Vi\u1EBFt")]
    [InlineData("Franc\u0327ais", "Fran\u00E7ais")]
    // Arabic hamza written as a mark joins its alef before shaping: ا + ٔ = أ, isolated.
    [InlineData("\u0627\u0654", "\uFE83")]
    public void ComposesLettersWrittenWithSeparateMarks(string text, string expected)
    {
        Assert.Equal(expected, TextPreparation.ForDisplay(text, rightToLeft: expected[0] >= 0xFE70));
    }

    [Fact]
    public void SplitsThaiSaraAmSoTheToneMarkCanStackAboveIt()
    {
        // น้ำ (water): nikhahit goes right after the letter, ahead of the tone mark.
        Assert.Equal("น\u0E4D\u0E49\u0E32", TextPreparation.ForDisplay("น้ำ", rightToLeft: false));
    }
}
