using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling.Debug;

/// <summary>
/// Every <see cref="Ease"/> as its curve (time across, value up) with a dot riding it back and forth: the dot's
/// x is a linear tween and its y a tween with the ease, so it moves as a value animated with that ease would.
/// </summary>
public static class GalleryEasesPage
{
    /// <summary>Seconds for one way along a curve.</summary>
    public const float Duration = 1.6f;

    private const int Columns = 8;
    private const float Margin = 32f;
    private const int CurveSamples = 120;
    private const float GraphSide = 36f, GraphTop = 30f, GraphHeight = 116f, NameHeight = 44f;
    private static readonly Color Guide = Color.FromHex("#D5DBE3");
    private static readonly Color Curve = Color.FromHex("#9DB8E6");

    /// <summary>Builds the page.</summary>
    public static void Build(Scene scene)
    {
        var canvas = GalleryCanvas.Create(scene);
        var eases = Enum.GetValues<Ease>();
        canvas.Header($"Eases · {eases.Length} curves, each dot a looping yoyo tween of {Duration} s");
        int rows = (eases.Length + Columns - 1) / Columns;
        float cellWidth = (GalleryCanvas.Width - 2 * Margin) / Columns;
        float cellHeight = (GalleryCanvas.Height - GalleryCanvas.HeaderHeight - 2 * Margin) / rows;
        for (int i = 0; i < eases.Length; i++)
        {
            var cell = canvas.Panel(canvas.Root, eases[i].ToString(), GalleryCanvas.Card)
                .TopLeft(Margin + i % Columns * cellWidth + 5, GalleryCanvas.HeaderHeight + Margin + i / Columns * cellHeight + 5)
                .Size(cellWidth - 10, cellHeight - 10).Rect;
            Graph(canvas, cell, eases[i], cellWidth - 10 - 2 * GraphSide);
            canvas.Label(cell, "Name", eases[i].ToString(), canvas.Latin, 28, GalleryCanvas.Ink)
                .TopLeft(8, cellHeight - 10 - NameHeight - 8).Size(cellWidth - 26, NameHeight);
        }
    }

    private static void Graph(GalleryCanvas canvas, RectTransform cell, Ease ease, float width)
    {
        // Back and elastic curves leave 0..1, so the graph spans whatever range the curve reaches.
        var values = new float[CurveSamples + 1];
        float low = 0f, high = 1f;
        for (int s = 0; s <= CurveSamples; s++)
        {
            values[s] = Easing.Evaluate(ease, s / (float)CurveSamples);
            low = MathF.Min(low, values[s]);
            high = MathF.Max(high, values[s]);
        }
        float Top(float value) => GraphTop + (high - value) / (high - low) * GraphHeight;

        canvas.Panel(cell, "Zero", Guide).TopLeft(GraphSide, Top(0) - 1).Size(width, 2);
        canvas.Panel(cell, "One", Guide).TopLeft(GraphSide, Top(1) - 1).Size(width, 2);
        for (int s = 0; s <= CurveSamples; s++)
            canvas.Dot(cell, "Curve", GraphSide + s / (float)CurveSamples * width, Top(values[s]), 5, Curve);
        var dot = canvas.Dot(cell, "Dot", GraphSide, Top(0), 20, GalleryCanvas.Accent);
        // The tween runs the ease from 0 to 1, so its overshoot shows as the dot leaving the guides.
        // Anchored positions run up from the cell's top edge, hence the negated heights.
        dot.AnchorPosXTo(GraphSide + width, Duration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetLink(dot.GameObject);
        dot.AnchorPosYTo(-Top(1), Duration).SetEase(ease).SetLoops(-1, LoopType.Yoyo).SetLink(dot.GameObject);
    }
}
