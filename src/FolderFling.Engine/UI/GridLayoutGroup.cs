/*
 * Derives a column and row count from the constraint and the number of laid-out children, then
 * turns each child's running index into a cell. PreferredSize and Arrange share Columns and
 * Extent, so the measured size and the placement follow the same rules. Nothing is cached; each
 * call counts the children again.
 */
using System.Numerics;

namespace FolderFling.Engine.UI;

/// <summary>Lays children out in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 1;

    /// <summary>Size of every cell in canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>How the number of columns is decided.</summary>
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for the fixed constraints, at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A grid needs at least one column or row.");
            _constraintCount = value;
        }
    }

    /// <inheritdoc />
    public override Vector2 PreferredSize
    {
        get
        {
            int count = LaidOutChildCount();
            Columns(count, out int columns, out int rows);
            return new Vector2(Extent(columns, CellSize.X, Spacing.X) + Padding.Horizontal, Extent(rows, CellSize.Y, Spacing.Y) + Padding.Vertical);
        }
    }

    /// <inheritdoc />
    public override void Arrange()
    {
        int count = LaidOutChildCount();
        if (count == 0) return;
        Columns(count, out int columns, out int rows);
        // Two children in a five-column grid are aligned as a block two columns wide.
        int usedColumns = Math.Min(columns, count);
        var start = StartCorner(new Vector2(Extent(usedColumns, CellSize.X, Spacing.X), Extent(rows, CellSize.Y, Spacing.Y)));
        int index = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            // Skipped children do not advance index, so they leave no empty cell.
            if (!IsLaidOut(Transform.GetChild(i), out var child)) continue;
            int column = index % columns, row = index / columns;
            // Rows go down by subtracting, since y runs up.
            Place(child, start + new Vector2(column * (CellSize.X + Spacing.X), -row * (CellSize.Y + Spacing.Y)), CellSize);
            index++;
        }
    }

    private void Columns(int count, out int columns, out int rows)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up: 5 children in 2 rows need 3 columns.
                columns = Math.Max(1, (count + _constraintCount - 1) / _constraintCount);
                break;
            default:
                float free = RectTransform.Rect.Width - Padding.Horizontal;
                // N columns need only N-1 gaps, hence the extra spacing: 320 free with cells of
                // 100 and gaps of 10 gives 330 / 110 = 3. The small addend keeps rounding error
                // from losing a column that fits exactly.
                columns = Math.Max(1, (int)MathF.Floor((free + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                break;
        }
        rows = Math.Max(1, (count + columns - 1) / columns);
        // Keeps the fixed row count even when fewer children fill it: 1 child with 3 rows still
        // measures 3.
        if (Constraint == GridConstraint.FixedRowCount) rows = Math.Max(rows, _constraintCount);
    }

    private static float Extent(int cells, float cell, float spacing) => cells <= 0 ? 0 : cells * cell + (cells - 1) * spacing;
}
