using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Lays the active children out in a grid of equal cells, row by row from the top-left corner. With
/// <see cref="FitHeight"/> (or <see cref="FitWidth"/>) its own rectangle grows to hold every row (column): the
/// content of a scroll view.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    /// <summary>Size of every cell in canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100f);

    /// <summary>Gap between cells, across and down, in canvas units.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width holds (all in one row with <see cref="FitWidth"/>).</summary>
    public int Columns { get; set; }

    /// <summary>Centres the rows horizontally; otherwise they start at the left padding.</summary>
    public LayoutAlign RowAlignment { get; set; } = LayoutAlign.Start;

    /// <summary>Sets its own height to hold every row.</summary>
    public bool FitHeight { get; set; }

    /// <summary>Sets its own width to hold every column.</summary>
    public bool FitWidth { get; set; }

    /// <summary>The number of cells per row for <paramref name="count"/> items in the current width.</summary>
    public int ColumnsFor(int count)
    {
        if (Columns > 0)
        {
            return Columns;
        }

        if (FitWidth)
        {
            return Math.Max(1, count);
        }

        var free = RectTransform.Rect.Width - Padding.Horizontal + Spacing.X;
        return Math.Max(1, (int)MathF.Floor((free + 0.01f) / (CellSize.X + Spacing.X)));
    }

    internal override void Apply()
    {
        var items = Items();
        var columns = ColumnsFor(items.Count);
        var rows = (items.Count + columns - 1) / columns;
        var usedColumns = Math.Min(columns, Math.Max(1, items.Count));
        var gridWidth = (usedColumns * CellSize.X) + ((usedColumns - 1) * Spacing.X);
        var gridHeight = rows == 0 ? 0f : (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
        Resize(FitWidth ? gridWidth + Padding.Horizontal : null, FitHeight ? gridHeight + Padding.Vertical : null);

        var rect = RectTransform.Rect;
        var rowWidth = (columns * CellSize.X) + ((columns - 1) * Spacing.X);
        var left = rect.X + Padding.Left + (Share(RowAlignment) * (rect.Width - Padding.Horizontal - rowWidth));
        var top = rect.YMax - Padding.Top;
        for (var i = 0; i < items.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var min = new Vector2(left + (column * (CellSize.X + Spacing.X)), top - (row * (CellSize.Y + Spacing.Y)) - CellSize.Y);
            Put(items[i], min, CellSize);
        }
    }
}
