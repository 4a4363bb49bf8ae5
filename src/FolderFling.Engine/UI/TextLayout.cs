using System.Globalization;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Text;

namespace FolderFling.Engine.UI;

/// <summary>
/// A text's lines, wrapped to a width and prepared for display, with their measured widths. Rebuilt only
/// when the text, font, size or box changes, so a steady frame measures and allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<string> _lines = [];
    private readonly List<float> _widths = [];
    private string? _text;
    private FontAsset? _font;
    private float _fontSize, _width, _height, _minSize, _maxSize, _lineSpacing;
    private bool _wrap, _bestFit;

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<float> Widths => _widths;

    /// <summary>The size the lines were laid out at (chosen between min and max under best fit).</summary>
    public float FontSize { get; private set; }

    public void Update(ITextMeasurer measurer, string text, FontAsset font, float fontSize, float width, float height,
        bool wrap, bool bestFit, float minSize, float maxSize, float lineSpacing)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal) && font == _font && fontSize == _fontSize && width == _width && height == _height
            && wrap == _wrap && bestFit == _bestFit && minSize == _minSize && maxSize == _maxSize && lineSpacing == _lineSpacing)
            return;
        _text = text;
        _font = font;
        _fontSize = fontSize;
        _width = width;
        _height = height;
        _wrap = wrap;
        _bestFit = bestFit;
        _minSize = minSize;
        _maxSize = maxSize;
        _lineSpacing = lineSpacing;

        if (!bestFit)
        {
            Build(measurer, fontSize);
            return;
        }
        // The largest whole size whose lines fit the box; the smallest one when none does.
        int lo = (int)MathF.Ceiling(minSize), hi = Math.Max(lo, (int)MathF.Floor(maxSize));
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(measurer, mid)) lo = mid;
            else hi = mid - 1;
        }
        Build(measurer, lo);
    }

    private bool Fits(ITextMeasurer measurer, float size)
    {
        Build(measurer, size);
        if (_lines.Count * size * _lineSpacing > _height + 0.01f) return false;
        for (int i = 0; i < _widths.Count; i++)
            if (_widths[i] > _width + 0.01f) return false;
        return true;
    }

    private void Build(ITextMeasurer measurer, float size)
    {
        FontSize = size;
        _lines.Clear();
        _widths.Clear();
        var text = _text!;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var paragraph = text.Substring(start, end - start).TrimEnd('\r');
            if (_wrap && _width > 0) Wrap(measurer, paragraph, size);
            else Add(measurer, paragraph, size);
            start = end + 1;
        }
    }

    private void Wrap(ITextMeasurer measurer, string paragraph, float size)
    {
        if (paragraph.Length == 0)
        {
            Add(measurer, paragraph, size);
            return;
        }
        int i = 0;
        while (i < paragraph.Length)
        {
            int fitEnd = -1;
            int j = i;
            while (j < paragraph.Length)
            {
                int wordEnd = paragraph.IndexOf(' ', j);
                if (wordEnd < 0) wordEnd = paragraph.Length;
                if (!FitsWidth(measurer, paragraph[i..wordEnd], size)) break;
                fitEnd = wordEnd;
                j = wordEnd + 1;
            }
            if (fitEnd < 0) fitEnd = BreakInsideWord(measurer, paragraph, i, size);
            Add(measurer, paragraph[i..fitEnd].TrimEnd(' '), size);
            i = fitEnd;
            while (i < paragraph.Length && paragraph[i] == ' ') i++;
        }
    }

    /// <summary>End of the longest run from <paramref name="start"/> that fits (at least one character): words longer than a line, and scripts without spaces.</summary>
    private int BreakInsideWord(ITextMeasurer measurer, string paragraph, int start, float size)
    {
        int end = NextBoundary(paragraph, start);
        while (end < paragraph.Length)
        {
            int next = NextBoundary(paragraph, end);
            if (!FitsWidth(measurer, paragraph[start..next], size)) break;
            end = next;
        }
        return end;
    }

    /// <summary>The next index after <paramref name="i"/> that does not split a surrogate pair or a base from its marks.</summary>
    private static int NextBoundary(string s, int i)
    {
        i++;
        while (i < s.Length && (char.IsLowSurrogate(s[i]) || IsMark(s[i]))) i++;
        return i;
    }

    private static bool IsMark(char c) =>
        CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    private bool FitsWidth(ITextMeasurer measurer, string logical, float size) =>
        measurer.Measure(_font!, TextPreparation.ForDisplay(logical, _font!.RightToLeft), size).X <= _width + 0.01f;

    private void Add(ITextMeasurer measurer, string logical, float size)
    {
        var display = TextPreparation.ForDisplay(logical, _font!.RightToLeft);
        _lines.Add(display);
        _widths.Add(display.Length == 0 ? 0 : measurer.Measure(_font, display, size).X);
    }
}
