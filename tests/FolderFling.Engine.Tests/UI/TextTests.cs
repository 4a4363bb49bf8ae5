/*
 * Checks how a UI text breaks into lines, places them, picks a font size and reports a missing
 * font. Label builds a text of known size in a headless UiFixture scene; the tests then call
 * UpdateLayout and read the lines, or draw the UI and inspect the text command. The expected
 * numbers all follow from the fixed character width of the headless measurer.
 */
using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Text;
using FolderFling.Engine.UI;
using UiText = FolderFling.Engine.UI.Text;

namespace FolderFling.Engine.Tests.UI;

/// <summary>The headless measurer gives every character half an em: at size 20 a character is 10 units wide.</summary>
public class TextTests
{
    [Theory]
    [InlineData("hello world again", new[] { "hello", "world", "again" })]
    [InlineData("one two three", new[] { "one two", "three" })]
    // A word longer than the line breaks inside itself.
    [InlineData("abcdefghijklmno", new[] { "abcdefghij", "klmno" })]
    // Line breaks are kept, and so are empty lines.
    [InlineData("ab\n\ncd", new[] { "ab", "", "cd" })]
    // A script without spaces breaks between characters.
    [InlineData("日本語のテキストです。よろしく", new[] { "日本語のテキストです", "。よろしく" })]
    public void TextWrapsToTheRectangleWidth(string value, string[] lines)
    {
        using var ui = new UiFixture();
        // A width of 100 holds ten characters: "hello world" has eleven and breaks, while "one
        // two" has seven and stays whole.
        var text = Label(ui, value, width: 100);

        text.UpdateLayout();

        Assert.Equal(lines, text.Lines);
    }

    [Fact]
    public void RightToLeftLinesAreWrappedThenPreparedForDisplay()
    {
        using var ui = new UiFixture();
        // Eleven characters fit: the first two words take nine, and the third would make it
        // twelve.
        var text = Label(ui, "مرحبا بكم في اللعبة", width: 110);
        text.Font = new FontAsset("Arabic", "arabic.ttf", rightToLeft: true);

        text.UpdateLayout();

        // Each expected line goes through ForDisplay on its own, so the breaks must have been
        // chosen in the unprepared text.
        Assert.Equal([TextPreparation.ForDisplay("مرحبا بكم", true), TextPreparation.ForDisplay("في اللعبة", true)], text.Lines);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, -200f, 50f)]
    [InlineData(TextAlignment.MiddleCenter, -25f, 10f)]
    [InlineData(TextAlignment.LowerRight, 150f, -30f)]
    public void LinesArePlacedByAlignmentAndMeasuredWidth(TextAlignment alignment, float left, float top)
    {
        using var ui = new UiFixture();
        // The rectangle spans -200 to 200 and -50 to 50, and the line is 50 wide and 20 high.
        // Lower right therefore starts at 200 - 50 = 150 with its top at -50 + 20 = -30.
        var text = Label(ui, "hello", width: 400, height: 100);
        text.Alignment = alignment;

        var line = Assert.Single(ui.Draw().Commands, c => c.Kind == DrawCommandKind.Text);

        Assert.Equal("hello", line.Text);
        var expected = ui.Screen(new Vector2(left, top));
        Assert.Equal(expected.X, line.P0.X, 3);
        Assert.Equal(expected.Y, line.P0.Y, 3);
        Assert.Equal(20 * ui.Canvas.ScaleFactor, line.FontSize, 3);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "abcd efgh", width: 100, height: 50);
        // Size 26 must be refused: two lines would be 2 × 26 = 52 high in a rectangle of 50.
        text.BestFit = true;
        text.MinSize = 8;
        text.MaxSize = 60;

        text.UpdateLayout();

        // 25: one line needs 9 × 12.5 > 100; two lines of 4 × 12.5 = 50 wide and 2 × 25 = 50 high fit.
        Assert.Equal(25, text.ResolvedFontSize);
        Assert.Equal(["abcd", "efgh"], text.Lines);
    }

    [Fact]
    public void ATextWithoutAnyFontIsReported()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "hi", width: 100);
        // The label has no font of its own, so removing the default leaves it nothing to fall back
        // on.
        ui.Scene.Ui.DefaultFont = null;

        var error = Assert.Throws<InvalidOperationException>(() => ui.Draw());
        Assert.Contains("no font", error.Message);
        // An empty text needs no font, so this second draw must pass without an exception.
        text.Value = "";
        ui.Draw();
    }

    private static UiText Label(UiFixture ui, string value, float width, float height = 200)
    {
        var text = ui.Element("Label", Vector2.Zero, new Vector2(width, height)).GameObject.AddComponent<UiText>();
        text.FontSize = 20;
        text.Value = value;
        return text;
    }
}
