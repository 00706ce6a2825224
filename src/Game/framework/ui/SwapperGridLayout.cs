namespace CleanSlide.Game.Framework;

/// <summary>
/// The arithmetic of the lazily filled scroll grid: content size, the place of slot 0, the place of
/// each slot and the window of items to create. Content and cells are anchored at the content's
/// centre; "lines" run along the scroll direction, each holding <c>lineCount</c> cells across it.
/// </summary>
public readonly record struct SwapperGridLayout(bool IsHorizontal, int LineCount, float CellWidth, float CellHeight, float CellOffset, bool FromTop)
{
    /// <summary>Lines needed for n items, rounded up in single precision.</summary>
    public int Lines(int n) => (int)MathF.Ceiling(n / (float)LineCount);

    public Vector2 ContentSize(int n)
    {
        var lines = Lines(n);
        return IsHorizontal
            ? new Vector2(CellOffset + CellWidth * lines, CellHeight * LineCount)
            : new Vector2(CellWidth * LineCount, CellOffset + CellHeight * lines);
    }

    /// <summary>The anchored position of slot 0 inside content of the given size.</summary>
    public Vector2 StartPosition(Vector2 content)
    {
        if (IsHorizontal)
        {
            var start = new Vector2((content.X - CellWidth - CellOffset) / 2, (CellHeight - content.Y) / 2);
            return FromTop ? start : start with { X = -start.X };
        }
        var s = new Vector2((CellWidth - content.X) / 2, (content.Y - CellHeight - CellOffset) / 2);
        return FromTop ? s : s with { Y = -s.Y };
    }

    /// <summary>A slot's place relative to slot 0 (before the grid's extra offsets).</summary>
    public Vector2 SlotPosition(int slot)
    {
        var q = slot / LineCount;
        var r = slot % LineCount;
        if (IsHorizontal) return new Vector2(FromTop ? -CellWidth * q : CellWidth * q, CellHeight * r);
        return new Vector2(CellWidth * r, FromTop ? -CellHeight * q : CellHeight * q);
    }

    /// <summary>The first line in view for the content's anchored position.</summary>
    public int FirstLine(Vector2 contentPosition)
        => (int)MathF.Floor(IsHorizontal ? contentPosition.X / CellWidth : contentPosition.Y / CellHeight);

    /// <summary>Lines that fit in a viewport of the given size, rounded up.</summary>
    public int VisibleLines(Vector2 viewport)
        => (int)MathF.Ceiling(IsHorizontal ? viewport.X / CellWidth : viewport.Y / CellHeight);

    /// <summary>Item indices to fill: from the first line to one line beyond what fits.</summary>
    public (int Start, int End) Window(int firstLine, int visibleLines)
        => (Math.Max(0, LineCount * firstLine), LineCount * (firstLine + visibleLines + 1) - 1);
}
