using System.Globalization;
using System.Text;
using System.Text.Json;
using FolderFling.Debug;
using FolderFling.Engine.Text;

namespace FolderFling.Tests.Content;

/// <summary>
/// Right-to-left lines against GNU FriBidi as the reference: every shipped Arabic text and a table of mixed lines as
/// they appear once counts, prices and Latin names go into Arabic texts. The order (embedding levels) and the drawn
/// string (shaping and order together) are compared separately.
/// </summary>
public sealed class RightToLeftOrderTests
{
    private static readonly string[] FriBidiOptions = ["--nopad", "--nobreak", "--rtl"];

    // Placeholders are filled before a text is shown; an Arabic name, a number and the game's title stand in for them.
    private static readonly (string Placeholder, string Value)[] Samples = [("@param1", "فاتورة"), ("@param2", "12"), ("@param3", "رامي الملفات")];

    /// <summary>Mixed lines: numbers, signs, Latin words with numbers, brackets, and the punctuation that ends a line.</summary>
    public static readonly string[] MixedLines =
    [
        "لديك 3 ملفات", "اكتمل 50% فقط", "اكتمل %50 فقط", "السعر $5 فقط", "السعر 3.5 $ فقط", "السعر 1,000 جنيه", "اكتمل ٪٥٠",
        "النتيجة 3/5", "النتيجة (3)", "الوقت 10:30", "الحرارة -5 درجات", "الرصيد +20", "من 5-3", "لديك ٣ ملفات", "الإصدار 2.0.1",
        "رائع 3!", "Folder Fling لعبة", "جرب level 3 الآن", "جرب level 3", "جرب level 3!", "جرب level 3؟", "جرب Level Up الآن",
        "شبكة Wi-Fi ضعيفة", "اضغط (OK 2) الآن", "اضغط (OK) الآن", "اضغط [F5] الآن", "(جديد) ملف", "ملف «جديد» هنا", "اضغط (زر 2) الآن",
        "ملف (a (b) c) هنا", "لماذا؟", "هيا!", "هيا!!", "مـــرحبا", "ملف ‌ جديد", "F5", "3", "لَا",
    ];

    [FactNeedsProgram("fribidi", "libfribidi-bin")]
    public void Every_line_takes_the_order_FriBidi_gives_it()
    {
        var lines = ShippedArabicLines().Concat(MixedLines).Distinct().ToList();
        var reference = FriBidi(lines, "--levels", "--novisual");

        var wrong = new List<string>();
        for (var i = 0; i < lines.Count; i++)
        {
            var ours = string.Join(' ', BidiLine.ResolveLevels(lines[i]).Select(l => l.ToString(CultureInfo.InvariantCulture)));
            if (ours != reference[i].Trim()) wrong.Add($"{lines[i]}\n  ours    {ours}\n  FriBidi {reference[i].Trim()}");
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {lines.Count} lines differ:\n{string.Join('\n', wrong)}");
    }

    [FactNeedsProgram("fribidi", "libfribidi-bin")]
    public void Every_line_is_drawn_as_FriBidi_draws_it()
    {
        // A mark between lam and alef: our shaper keeps the lam-alef ligature, FriBidi does not; only its order is compared.
        var lines = ShippedArabicLines().Concat(MixedLines).Distinct().Where(line => !HasMarkInsideLamAlef(line)).ToList();
        var reference = FriBidi(lines.Select(line => line.Normalize()).ToList());

        var wrong = new List<string>();
        for (var i = 0; i < lines.Count; i++)
        {
            var ours = Comparable(TextPreparation.ForDisplay(lines[i], rightToLeft: true));
            var theirs = Comparable(reference[i]);
            if (ours != theirs) wrong.Add($"{lines[i]}\n  ours    {Escaped(ours)}\n  FriBidi {Escaped(theirs)}");
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {lines.Count} lines differ:\n{string.Join('\n', wrong)}");
    }

    private static List<string> ShippedArabicLines()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "resources", "Localization", "Arabic.json");
        var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
        return texts.Values.Select(Filled).SelectMany(text => text.Split('\n')).Distinct().ToList();
    }

    private static string Filled(string text)
    {
        if (text.StartsWith('^')) text = text[1..];
        foreach (var (placeholder, value) in Samples) text = text.Replace(placeholder, value, StringComparison.Ordinal);
        return text;
    }

    private static List<string> FriBidi(List<string> lines, params string[] options)
    {
        var result = ChildProcess.Run("fribidi", [.. FriBidiOptions, .. options], string.Join('\n', lines) + "\n");
        Assert.True(result is { ExitCode: 0 }, $"fribidi failed: {result?.Errors}");
        var output = result!.Output.Split('\n').ToList();
        if (output[^1].Length == 0) output.RemoveAt(output.Count - 1);
        Assert.Equal(lines.Count, output.Count);
        return output;
    }

    // FriBidi leaves a zero-width filler where the alef of a lam-alef ligature was and keeps hamza unshaped; the
    // order of two marks on one letter may differ where we compose them.
    private static string Comparable(string visual)
    {
        var runes = visual.EnumerateRunes().Where(r => r.Value != 0xFEFF).Select(r => r.Value == 0xFE80 ? new Rune(0x0621) : r).ToList();
        for (var i = 0; i < runes.Count; i++)
        {
            if (!IsMark(runes[i])) continue;
            var end = i;
            while (end + 1 < runes.Count && IsMark(runes[end + 1])) end++;
            runes.Sort(i, end - i + 1, Comparer<Rune>.Default);
            i = end;
        }
        return string.Concat(runes.Select(r => r.ToString()));
    }

    private static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune) == UnicodeCategory.NonSpacingMark;

    private static bool HasMarkInsideLamAlef(string line)
    {
        for (var i = 0; i + 2 < line.Length; i++)
        {
            if (line[i] != '\u0644' || !CombiningMarks.IsArabicHaraka(line[i + 1])) continue;
            var next = i + 1;
            while (next < line.Length && CombiningMarks.IsArabicHaraka(line[next])) next++;
            if (next < line.Length && line[next] is '\u0622' or '\u0623' or '\u0625' or '\u0627') return true;
        }
        return false;
    }

    private static string Escaped(string text) =>
        string.Concat(text.EnumerateRunes().Select(r => r.Value < 0x80 ? r.ToString() : $"<{r.Value:X4}>"));
}
