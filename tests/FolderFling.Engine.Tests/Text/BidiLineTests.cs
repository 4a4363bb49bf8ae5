using FolderFling.Engine.Text;

namespace FolderFling.Engine.Tests.Text;

public class BidiLineTests
{
    [Theory]
    // Right-to-left letters are reversed as a whole.
    [InlineData("أبت", "تبأ")]
    [InlineData("أب جد", "دج بأ")]
    // Numbers keep their own order, with the separators between their digits; after Arabic letters they are Arabic
    // numbers, so "%" next to them stays neutral and takes the line's side.
    [InlineData("أب 123", "123 بأ")]
    [InlineData("أب 3.14 جد", "دج 3.14 بأ")]
    [InlineData("أب 1,000 جد", "دج 1,000 بأ")]
    [InlineData("أب 50% جد", "دج %50 بأ")]
    [InlineData("أب ١٢٣", "١٢٣ بأ")]
    // A Latin word, the spaces between Latin words and a number after a Latin word keep left-to-right order.
    [InlineData("أب Folder Fling جد", "دج Folder Fling بأ")]
    [InlineData("أب abc 12", "abc 12 بأ")]
    // Lines once counts, prices and Latin names go into Arabic texts: "$" beside such an Arabic number takes the
    // line's side; a Latin word keeps the number after it, also at the end of the line and before "!"; a bracket pair
    // holding Latin text after Arabic text takes the line's side, mirrored, and a pair inside the Latin run is Latin.
    [InlineData("السعر $5 فقط", "طقف 5$ رعسلا")]
    [InlineData("جرب level 3 الآن", "نآلا level 3 برج")]
    [InlineData("جرب level 3!", "!level 3 برج")]
    [InlineData("اضغط (OK 2) الآن", "نآلا (OK 2) طغضا")]
    [InlineData("ملف (a (b) c) هنا", "انه (a (b) c) فلم")]
    // An unfilled placeholder stays whole.
    [InlineData("أب @param1 جد", "دج @param1 بأ")]
    // Brackets in right-to-left context are mirrored; those inside a Latin run are not.
    [InlineData("(أب)", "(بأ)")]
    [InlineData("أب (abc) جد", "دج (abc) بأ")]
    [InlineData("أب «جد»", "«دج» بأ")]
    // Sentence punctuation at the logical end lands on the left.
    [InlineData("أب!", "!بأ")]
    [InlineData("", "")]
    public void PutsLineIntoVisualOrder(string logical, string visual)
    {
        Assert.Equal(visual, BidiLine.ToVisualOrder(logical));
    }

    [Fact]
    public void KeepsHarakaNextToItsLetterSoTheFontPlacesItOnThatLetter()
    {
        // Reversed with its letter, the fatha comes right before it in visual order.
        Assert.Equal("ج\u064Eب", BidiLine.ToVisualOrder("ب\u064Eج"));
    }

    [Fact]
    public void KeepsCharactersOutsideTheBasicPlaneWhole()
    {
        Assert.Equal("\U0001F600 بأ", BidiLine.ToVisualOrder("أب \U0001F600"));
    }
}
