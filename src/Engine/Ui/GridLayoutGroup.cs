/*
 * Arrange settles the column and row counts, aligns the whole block as one, then places each child
 * by its centre.
 */
using System.Numerics;

namespace CleanSlide.Engine.Ui;

/// <summary>Children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    public override void Arrange()
    {
        var children = Children();
        if (children.Count == 0) return;
        var inner = Inner();
        // n cells have n - 1 gaps, so one extra spacing makes the division exact: width 320, cells
        // of 100 and spacing 10 give 330 / 110 = 3.
        var columns = Columns > 0 ? Columns : Math.Max(1, (int)((inner.Width + Spacing.X) / (CellSize.X + Spacing.X)));
        columns = Math.Min(columns, children.Count);
        // Rounds up: 7 children in 3 columns take 3 rows.
        var rows = (children.Count + columns - 1) / columns;
        var block = new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var topLeft = AlignedTopLeft(block);
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            // y points up, so later rows subtract.
            var center = new Vector2(topLeft.X + col * (CellSize.X + Spacing.X) + CellSize.X / 2, topLeft.Y - row * (CellSize.Y + Spacing.Y) - CellSize.Y / 2);
            Place(children[i], center, CellSize);
        }
    }
}
