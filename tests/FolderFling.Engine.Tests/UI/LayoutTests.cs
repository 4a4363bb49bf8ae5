/*
 * Checks where layout groups put their children and how large they become. Tests build a grid or a
 * vertical list, call RebuildLayout directly without stepping frames, and compare each child's
 * upper-left corner as computed by UpperLeftInParent. The containers measured this way have their
 * pivot at the upper left, so x grows from 0 to the right and y falls below 0 going down.
 */
using System.Numerics;
using FolderFling.Engine.UI;

namespace FolderFling.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The cells array holds a column and row pair for each active child in order: four pairs,
    /// because one of the five children is switched off.
    /// </summary>
    [Theory]
    // One row (a carousel strip): children run left to right.
    [InlineData(GridConstraint.FixedRowCount, 1, new[] { 0, 0, 1, 0, 2, 0, 3, 0 })]
    // Two columns: row by row from the upper left.
    [InlineData(GridConstraint.FixedColumnCount, 2, new[] { 0, 0, 1, 0, 0, 1, 1, 1 })]
    // As many columns as fit the 940 free units: four (4 × 200 + 3 × 20 = 860), so the four active children share a row.
    [InlineData(GridConstraint.Flexible, 0, new[] { 0, 0, 1, 0, 2, 0, 3, 0 })]
    public void GridPlacesActiveChildrenInCellsInOrder(GridConstraint constraint, int count, int[] cells)
    {
        using var ui = new UiFixture();
        var grid = GridOf(ui, constraint, count, children: 5);
        grid.Transform.GetChild(2).GameObject.SetActive(false);
        ui.Scene.Ui.RebuildLayout();

        // Advances for active children only, so child 3 is expected in the third cell and the
        // inactive child leaves no gap.
        int cell = 0;
        for (int i = 0; i < 5; i++)
        {
            if (i == 2) continue;
            var child = (RectTransform)grid.Transform.GetChild(i);
            var corner = UpperLeftInParent(child);
            // Padding left 50, top 10; cells 200 × 300 with gaps 20 × 30.
            Assert.Equal(50 + cells[cell * 2] * 220, corner.X, 3);
            // A step is the cell plus its gap: column 1 starts at 50 + 220 = 270, and row 1 at -10
            // - 330 = -340.
            Assert.Equal(-10 - cells[cell * 2 + 1] * 330, corner.Y, 3);
            Assert.Equal(new Vector2(200, 300), child.Size);
            cell++;
        }
    }

    [Fact]
    public void AFitterSizesTheGridToItsCells()
    {
        using var ui = new UiFixture();
        var grid = GridOf(ui, GridConstraint.FixedRowCount, 1, children: 11);
        var fitter = grid.GameObject.AddComponent<ContentSizeFitter>();
        // Only the width is fitted, so the height keeps the 600 units set in GridOf.
        fitter.FitWidth = true;

        ui.Scene.Ui.RebuildLayout();

        // Left and right padding, eleven cells and the ten gaps between them: 2460 units.
        Assert.Equal(50 + 10 + 11 * 200 + 10 * 20, grid.RectTransform.Size.X, 3);
        Assert.Equal(600, grid.RectTransform.Size.Y, 3);
    }

    [Fact]
    public void AVerticalListStacksChildrenWithTheirOwnHeights()
    {
        using var ui = new UiFixture();
        var list = ui.Element("List", Vector2.Zero, new Vector2(400, 1000));
        list.Pivot = new Vector2(0, 1);
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        // The third value is the top padding, which is why the first child starts at y = -5.
        layout.Padding = new Padding(0, 0, 5, 0);
        layout.ChildAlignment = TextAlignment.UpperCenter;
        var a = ui.Element("A", Vector2.Zero, new Vector2(100, 40), list);
        var b = ui.Element("B", Vector2.Zero, new Vector2(300, 60), list);

        ui.Scene.Ui.RebuildLayout();

        // Centred in 400 units: (400 - 100) / 2 = 150, and for the wider child (400 - 300) / 2 =
        // 50. The second child starts below 5 + 40 + 10 = 55 units.
        Assert.Equal(new Vector2(150, -5), UpperLeftInParent(a));
        Assert.Equal(new Vector2(50, -55), UpperLeftInParent(b));
        // The preferred width is that of the widest child, not the list's 400. The height sums the
        // padding, both children and one gap.
        Assert.Equal(new Vector2(300, 5 + 40 + 10 + 60), layout.PreferredSize);
    }

    private static GridLayoutGroup GridOf(UiFixture ui, GridConstraint constraint, int count, int children)
    {
        var content = ui.Element("Grid", Vector2.Zero, new Vector2(1000, 600));
        content.Pivot = new Vector2(0, 1); // local origin at the upper-left corner, as positions below are written
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 300);
        grid.Spacing = new Vector2(20, 30);
        grid.Padding = new Padding(50, 10, 10, 0);
        grid.Constraint = constraint;
        // With 0, as in the flexible case, the group keeps its default count.
        if (count > 0) grid.ConstraintCount = count;
        // Created at 10 × 10, so a later size of 200 × 300 proves that the grid sized them.
        for (int i = 0; i < children; i++) ui.Element($"Cell{i}", Vector2.Zero, new Vector2(10, 10), content);
        return grid;
    }

    private static Vector2 UpperLeftInParent(RectTransform child)
    {
        var r = child.Rect;
        // LocalPosition is the pivot and Rect is relative to it. Since y points up here, Rect's
        // Bottom (y plus height) is the upper edge.
        return new Vector2(child.LocalPosition.X + r.X, child.LocalPosition.Y + r.Bottom);
    }
}
