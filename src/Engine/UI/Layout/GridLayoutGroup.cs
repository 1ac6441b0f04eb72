/*
 * Lays children out in equal cells: the layout pass calls CalculatePreferredSize going up the
 * tree, then Arrange going down, and both take the column count from ColumnsFor and the extent
 * from BlockSize.
 */
using Engine.SceneGraph;

namespace Engine.UI.Layout;

/// <summary>Children in cells of one size, row by row from the top-left; <see cref="columns"/> fixed,
/// or (0) as many as fit the width.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vec2 cellSize = new(100, 100);
    public Vec2 spacing;
    /// <summary>0: as many as fit.</summary>
    public int columns;

    int ColumnsFor(float width, int count)
    {
        if (columns > 0) return columns;
        // n cells have n - 1 gaps, so one spacing is added before dividing: 320 wide without
        // padding, cells 100, spacing 10 gives 330 / 110 = 3.
        var fit = (int)MathF.Floor((width - padding.Horizontal + spacing.X) / (cellSize.X + spacing.X));
        // At least 1, because callers divide by it, even with no children.
        return Math.Clamp(fit, 1, Math.Max(1, count));
    }

    Vec2 BlockSize(int count, int columnCount)
    {
        // Rounds up: 7 children in 3 columns take 3 rows.
        var rows = (count + columnCount - 1) / columnCount;
        var used = Math.Min(count, columnCount);
        return new Vec2(used * cellSize.X + Math.Max(0, used - 1) * spacing.X, rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
    }

    internal override Vec2 CalculatePreferredSize()
    {
        var count = LaidOutChildren().Count;
        var width = UiLayout.FrameOf(SceneObject).Rect.Width;
        return BlockSize(count, ColumnsFor(width, count)) + new Vec2(padding.Horizontal, padding.Vertical);
    }

    internal override void Arrange(UiRect rect)
    {
        var children = LaidOutChildren();
        if (children.Count == 0) return;
        var inner = padding.Inside(rect);
        // The full width, since ColumnsFor subtracts the padding itself.
        var columnCount = ColumnsFor(rect.Width, children.Count);
        var block = BlockSize(children.Count, columnCount);
        var start = AlignedMin(inner, block);
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columnCount;
            var row = i / columnCount;
            // With y up, row 0 hangs from the block's top edge and later rows step down.
            var min = new Vec2(start.X + column * (cellSize.X + spacing.X), start.Y + block.Y - (row + 1) * cellSize.Y - row * spacing.Y);
            children[i].PlaceIn(rect, min, cellSize);
        }
    }
}
