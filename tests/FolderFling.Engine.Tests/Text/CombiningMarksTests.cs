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
    [InlineData(0x0E1F, 0x0E49, -5f, -15f)]  // ฟ้: the tone mark ends 5 px before the pen, so it moves 15 px left
    [InlineData(0x0E1B, 0x0E31, 2f, -22f)]   // ปั: mai han-akat even reaches past the pen
    [InlineData(0x0E1D, 0x0E36, -30f, 0f)]   // ฝึ: a mark already clear of the ascender stays
    [InlineData(0x0E2C, 0x0E34, -20f, 0f)]   // ฬิ: exactly at the clearance
    [InlineData(0x0E19, 0x0E49, -5f, 0f)]    // น้: no ascender
    [InlineData(0x0E1B, 0x0E38, -5f, 0f)]    // ปุ: below the letter
    [InlineData('a', 0x0301, 3f, 0f)]        // Latin marks are not moved
    public void MovesUpperMarksClearOfTallThaiLetters(int letter, int mark, float markRight, float shift)
    {
        Assert.Equal(shift, CombiningMarks.AboveMarkShift(letter, mark, markRight, fontSize: 100f), precision: 3);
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
