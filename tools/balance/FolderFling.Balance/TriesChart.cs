using ScottPlot;

namespace FolderFling.Balance;

/// <summary>
/// The report's chart: the mean tries of each group on every level, hardest level first, with the line under which a
/// win earns three stars. Wide enough that every level's name stands under its own column.
/// </summary>
public static class TriesChart
{
    /// <summary>Pixels of width each level gets.</summary>
    public const int PixelsPerLevel = 26;

    /// <summary>Height of the picture.</summary>
    public const int Height = 900;

    // The four groups side by side within a level's column.
    private const double GroupSpread = 0.6;

    private static readonly Color[] GroupColors = [new(0x1f, 0x77, 0xb4), new(0xd6, 0x27, 0x28), new(0x2c, 0xa0, 0x2c), new(0xff, 0x7f, 0x0e)];

    /// <summary>Draws <paramref name="levels"/> (hardest first) into the PNG at <paramref name="path"/>, in the game's own font at <paramref name="fontFile"/>.</summary>
    public static void Draw(IReadOnlyList<LevelTries> levels, IReadOnlyList<Grouping> groupings, int threeStarTries, int seeds, string fontFile, string path)
    {
        Fonts.AddFontFile("Noto Sans", fontFile, bold: true, italic: false);
        var plot = new Plot();
        plot.Font.Set("Noto Sans");

        for (int g = 0; g < groupings.Count; g++)
        {
            var grouping = groupings[g];
            var xs = new List<double>();
            var ys = new List<double>();
            for (int i = 0; i < levels.Count; i++)
            {
                if (!levels[i].MeanByGrouping.TryGetValue(grouping, out double mean)) continue;
                xs.Add(i + GroupSpread * ((g + 0.5) / groupings.Count - 0.5));
                ys.Add(mean);
            }
            var markers = plot.Add.Markers(xs.ToArray(), ys.ToArray(), MarkerShape.FilledCircle, 7, GroupColors[g % GroupColors.Length]);
            markers.LegendText = $"{grouping} ({LevelTable.Hand(grouping)} hand)";
        }

        var stars = plot.Add.HorizontalLine(threeStarTries, 2, Colors.DarkGoldenRod, LinePattern.Dashed);
        stars.LegendText = FormattableString.Invariant($"three stars: a win in at most {threeStarTries} tries");

        // Every other column shaded, so each dot is seen under its level's name.
        for (int i = 0; i < levels.Count; i += 2)
        {
            var band = plot.Add.HorizontalSpan(i - 0.5, i + 0.5, Colors.Gray.WithAlpha(0.08));
            band.LineStyle.Width = 0;
        }

        var ticks = new ScottPlot.TickGenerators.NumericManual();
        for (int i = 0; i < levels.Count; i++) ticks.AddMajor(i, levels[i].NotWon == levels[i].Runs ? levels[i].Level + " (never won)" : levels[i].Level.ToString());
        plot.Axes.Bottom.TickGenerator = ticks;
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Axes.Left.TickLabelStyle.FontSize = 14;
        plot.Axes.Bottom.TickLabelStyle.Rotation = -90;
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;
        plot.Axes.Bottom.TickLabelStyle.FontSize = 13;
        plot.Axes.Bottom.MinimumSize = 170;
        plot.Grid.XAxisStyle.MajorLineStyle.Width = 0;
        plot.Axes.SetLimitsX(-0.5, levels.Count - 0.5);
        plot.Axes.SetLimitsY(0, levels.Count == 0 ? 10 : levels.Max(level => level.MeanByGrouping.Values.Max()) * 1.05 + 1);

        plot.Title(FormattableString.Invariant($"Tries per level: the bot's mean over {seeds} seeds for each group, hardest level first"));
        plot.YLabel("tries (mean)", 16);
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, Math.Max(800, levels.Count * PixelsPerLevel + 200), Height);
    }
}
