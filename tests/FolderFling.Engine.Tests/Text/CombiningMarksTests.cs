using FolderFling.Engine.Text;

namespace FolderFling.Engine.Tests.Text;

public class CombiningMarksTests
{
    [Theory]
    [InlineData(0x0E31, true)]  // mai han-akat
    [InlineData(0x0E34, true)]  // sara i
    [InlineData(0x0E38, true)]  // sara u, below
    [InlineData(0x0E3A, true)]  // phinthu
    [InlineData(0x0E48, true)]  // mai ek
    [InlineData(0x0E4E, true)]  // yamakkan
    [InlineData(0x0301, true)]  // combining acute
    [InlineData(0x0323, true)]  // combining dot below (Vietnamese)
    [InlineData(0x064E, true)]  // fatha
    [InlineData(0x0651, true)]  // shadda
    [InlineData(0x0670, true)]  // superscript alef
    [InlineData(0x0E01, false)] // ko kai
    [InlineData(0x0E32, false)] // sara aa takes room of its own
    [InlineData(0x0E33, false)] // so does sara am
    [InlineData(0x0E40, false)] // sara e, written before its letter
    [InlineData(0x0E3F, false)] // baht sign
    [InlineData(0x0E4F, false)] // fongman
    [InlineData(0x0640, false)] // tatweel
    [InlineData(0xFE8E, false)] // alef, final form
    [InlineData('a', false)]
    [InlineData(0x1EBF, false)] // precomposed ế
    public void TellsZeroAdvanceMarks(int codePoint, bool zeroAdvance)
    {
        Assert.Equal(zeroAdvance, CombiningMarks.IsZeroAdvance(codePoint));
    }

    [Theory]
    [InlineData(0x0E35, true)]
    [InlineData(0x0E48, true)]
    [InlineData(0x0E4D, true)]
    [InlineData(0x0E38, false)] // below its letter
    [InlineData(0x0E3A, false)]
    [InlineData(0x0E01, false)]
    public void TellsMarksAboveTheLetter(int codePoint, bool above)
    {
        Assert.Equal(above, CombiningMarks.SitsAbove(codePoint));
    }

    [Theory]
    [InlineData("ทำ", "ท\u0E4D\u0E32")]
    [InlineData("น้ำ", "น\u0E4D\u0E49\u0E32")]
    [InlineData("ทำงานค่ำ", "ท\u0E4D\u0E32งานค\u0E4D\u0E48\u0E32")]
    public void SplitsSaraAm(string text, string expected)
    {
        Assert.Equal(expected, CombiningMarks.SplitSaraAm(text));
    }

    [Fact]
    public void ReturnsTextWithoutSaraAmUnchanged()
    {
        const string text = "ภาษาไทย";
        Assert.Same(text, CombiningMarks.SplitSaraAm(text));
    }
}
