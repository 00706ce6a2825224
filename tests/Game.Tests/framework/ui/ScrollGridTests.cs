/*
 * Checks the recycling scroll grid: which items get cells, where the cells sit, and how taps,
 * drags, hiding and clearing affect them. Bed builds a masked scroll view with three columns and a
 * factory for cells, then adds the integers 0, 1, 2 and so on as items. Adding only records data;
 * cells appear when ExcuteUpdate is called or the host steps. Each cell carries a CellProbe that
 * stores the item it received, so tests find cells by item. The last two tests check
 * SwapperGridLayout's arithmetic without a scene.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework.Ui;

[Collection("game")]
public sealed class ScrollGridTests
{
    /// <summary>A list cell that records what it was given.</summary>
    public sealed class CellProbe : Component
    {
        /// <summary>
        /// Starts at -1 so that a cell that was never filled cannot pass for item 0.
        /// </summary>
        public int Item { get; private set; } = -1;

        public int Deliveries { get; private set; }

        /// <summary>
        /// The probe implements no interface, so the grid depends on this exact method name, which
        /// also appears in its error log.
        /// </summary>
        public void OnCellDataCreated(int item)
        {
            Item = item;
            Deliveries++;
        }
    }

    private sealed class Bed : IDisposable
    {
        /// <summary>
        /// The default view of 250 units shows two and a half lines of 100 units, which touches
        /// three lines; one extra line makes four, or 12 cells.
        /// </summary>
        public Bed(int items, float viewportHeight = 250f, bool showAll = false, bool withReceiver = true)
        {
            T = new GameTestHost();
            var canvas = UiTestBed.ScreenCanvas();
            var view = UiTestBed.Image(canvas.Node, "List", new Vector2(300, viewportHeight));
            view.Node.AddComponent<RectMask>();
            var scroll = view.Node.AddComponent<ScrollView>();
            scroll.Horizontal = false;
            Content = new Node("Content", view.Node).AddComponent<RectTransform>();
            // The content hangs from the top centre of the view, so raising its y moves later
            // lines into sight.
            Content.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 10));
            scroll.Content = Content;
            Grid = view.Node.AddComponent<ScrollRectSwapperGrid>();
            Grid.LineCount = 3;
            Grid.FromTop = true;
            Grid.ShowAllCell = showAll;
            // Cells start out under the canvas, and the grid moves them under Content when it
            // places them.
            Grid.onCreateCellItem = () =>
            {
                var cell = UiTestBed.Image(canvas.Node, "Cell", new Vector2(90, 90));
                cell.Node.AddComponent<OpacityGroup>();
                cell.Node.AddComponent<ScrollRectDrag>().onClick += () => Clicks++;
                if (withReceiver) cell.Node.AddComponent<CellProbe>();
                return cell.Node;
            };
            for (var i = 0; i < items; i++) Grid.Add(i, true);
        }

        public GameTestHost T { get; }

        public RectTransform Content { get; }

        public ScrollRectSwapperGrid Grid { get; }

        public int Clicks { get; set; }

        /// <summary>
        /// Lists items in buffer order, not by position. It needs a CellProbe on each cell, so it
        /// cannot be used with withReceiver off.
        /// </summary>
        public List<int> Placed => Grid.mCellBuffer.Select(c => c.node.GetComponent<CellProbe>()!.Item).ToList();

        /// <summary>
        /// Single also asserts that exactly one cell shows the item; none or two would throw.
        /// </summary>
        public Node CellOf(int item) => Grid.mCellBuffer.Single(c => c.node.GetComponent<CellProbe>()!.Item == item).node;

        public Vector2 PositionOf(int item) => CellOf(item).GetComponent<RectTransform>()!.AnchoredPosition;

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Three_columns_of_twelve_items_size_the_content_and_place_each_item_in_its_slot()
    {
        using var b = new Bed(12);
        b.Grid.ExcuteUpdate();
        Assert.Equal(new Vector2(300, 400), b.Content.SizeDelta);
        Assert.Equal(new Vector2(-100, 150), b.Grid.mStartPosition);
        Assert.Equal(Enumerable.Range(0, 12), b.Placed);
        Assert.Equal(new Vector2(0, 50), b.PositionOf(4));
        Assert.Equal(new Vector2(100, -150), b.PositionOf(11));
        Assert.All(b.Grid.mCellBuffer, c => Assert.Same(b.Content.Node, c.node.Parent));
        Assert.All(b.Grid.mCellBuffer, c => Assert.Equal(1, c.node.GetComponent<CellProbe>()!.Deliveries));
    }

    [Fact]
    public void Only_the_lines_in_view_and_one_more_get_cells_as_the_list_scrolls()
    {
        using var b = new Bed(18);
        b.Grid.ExcuteUpdate();
        Assert.Equal(Enumerable.Range(0, 12), b.Placed);
        b.Content.AnchoredPosition = new Vector2(0, 100);
        b.T.Step();
        // One line further down the window covers items 3 to 14. Cells 0 to 2 are kept, so 15
        // exist in total.
        Assert.Equal(Enumerable.Range(0, 15), b.Placed);
        // Six lines make the content 600 high, so the first line is at 300 - 50 = 250, and item 12
        // lies four lines below it.
        Assert.Equal(new Vector2(-100, 250 - 400), b.PositionOf(12));
        // Further steps without scrolling must not create more cells.
        b.T.Step(3);
        Assert.Equal(15, b.Grid.mCellBuffer.Count);
    }

    [Fact]
    public void A_tap_on_a_cell_is_one_click_and_a_drag_from_it_scrolls_without_a_click()
    {
        using var b = new Bed(18);
        b.T.Step();
        var cell = UiTestBed.CentreOf(b.CellOf(1));
        b.T.T.Click(cell);
        Assert.Equal(1, b.Clicks);
        // Gives the press fade time to return to full alpha.
        b.T.RunFor(0.2f);
        Assert.Equal(1f, b.CellOf(1).GetComponent<OpacityGroup>()!.Alpha, 3);

        b.T.T.Drag(cell, cell + new Vector2(0, 120), steps: 6);
        Assert.Equal(1, b.Clicks);
        Assert.True(b.Content.AnchoredPosition.Y > 60, $"content at {b.Content.AnchoredPosition}");
    }

    [Fact]
    public void An_item_that_is_not_clickable_neither_fades_nor_clicks_but_still_scrolls()
    {
        using var b = new Bed(18);
        b.T.Step();
        var item = b.CellOf(1);
        item.GetComponent<ScrollRectDrag>()!.SetClickAble(false);
        var cell = UiTestBed.CentreOf(item);
        b.T.T.PointerDown(cell);
        // Holds the press long enough for a fade to show, so an alpha of exactly 1 means none
        // started.
        b.T.RunFor(0.1f);
        Assert.Equal(1f, item.GetComponent<OpacityGroup>()!.Alpha);
        b.T.T.PointerUp(cell);
        Assert.Equal(0, b.Clicks);
        b.T.T.Drag(cell, cell + new Vector2(0, 120), steps: 6);
        Assert.True(b.Content.AnchoredPosition.Y > 60, $"content at {b.Content.AnchoredPosition}");
    }

    [Fact]
    public void Hidden_items_take_no_slot_and_the_next_shown_item_takes_it()
    {
        using var b = new Bed(0);
        for (var i = 0; i < 6; i++) b.Grid.Add(i, i != 1);
        b.Grid.ExcuteUpdate();
        Assert.Equal(5, b.Grid.showItemsCount);
        Assert.Equal([0, 2, 3, 4, 5], b.Placed);
        // Item 2 moves into slot 1, the middle column of the first line. Five shown items need two
        // lines, hence a height of 200.
        Assert.Equal(new Vector2(0, 50), b.PositionOf(2));
        Assert.Equal(new Vector2(300, 200), b.Content.SizeDelta);
    }

    [Fact]
    public void Hiding_an_item_relays_out_and_keeps_cells_already_made()
    {
        using var b = new Bed(12);
        b.Grid.ExcuteUpdate();
        b.Grid.RefreshScrollView(b.Grid.mDatas[0].data!, needHide: true);
        Assert.Equal(11, b.Grid.showItemsCount);
        Assert.Equal(12, b.Grid.mCellBuffer.Count);
        // Eleven items still need four lines of three, so the height does not change. The cell
        // buffer does not shrink either.
        Assert.Equal(new Vector2(300, 400), b.Content.SizeDelta);
        // Items are found by their data object, and one that was never added is rejected.
        Assert.Throws<ArgumentOutOfRangeException>(() => b.Grid.RefreshScrollView(new object(), needHide: false));
    }

    [Fact]
    public void Show_all_cells_fills_the_whole_list_at_once()
    {
        // With the same view height, the windowed grid would make only 12 of these 30 cells.
        using var b = new Bed(30, showAll: true);
        b.Grid.ExcuteUpdate();
        Assert.Equal(30, b.Grid.mCellBuffer.Count);
    }

    [Fact]
    public void Clear_destroys_the_cells_and_starts_over()
    {
        using var b = new Bed(6);
        b.Grid.ExcuteUpdate();
        var old = b.Grid.mCellBuffer[0].node;
        b.Grid.Clear();
        Assert.True(old.IsDestroyed);
        // Besides the data, the layout state returns to its starting values, so the next update
        // initialises the grid again.
        Assert.Equal((0, 0, true, int.MinValue), (b.Grid.mDatas.Count, b.Grid.showItemsCount, b.Grid.mNeedInit, b.Grid.mLastIndex));
        b.Grid.Add(7, true);
        b.Grid.ExcuteUpdate();
        Assert.Equal([7], b.Placed);
        Assert.Equal(new Vector2(300, 100), b.Content.SizeDelta);
    }

    [Fact]
    public void A_cell_without_a_receiver_is_placed_and_logged()
    {
        using var b = new Bed(2, withReceiver: false);
        b.Grid.ExcuteUpdate();
        Assert.Equal(2, b.Grid.mCellBuffer.Count);
        // An item counts as placed even though no component took its data.
        Assert.All(b.Grid.mDatas, d => Assert.False(d.free));
        Assert.Contains(b.T.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("OnCellDataCreated"));
    }

    // Slot 4 of a 3-wide grid with 100-unit cells, for each fill direction.
    [Theory]
    [InlineData(false, true, 100, -100)]
    [InlineData(false, false, 100, 100)]
    [InlineData(true, true, -100, 100)]
    [InlineData(true, false, 100, 100)]
    public void Slots_fill_in_the_direction_of_the_grid(bool horizontal, bool fromTop, float x, float y)
        => Assert.Equal(new Vector2(x, y), new SwapperGridLayout(horizontal, 3, 100, 100, 0, fromTop).SlotPosition(4));

    /// <summary>
    /// The view is 3 lines, so the window ends at (first + 3 + 1) * 3 - 1: first 1 gives 14, and
    /// first -2 gives 5. Only the start is raised to 0; the end still follows the unclamped line.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 11)]
    [InlineData(1, 3, 14)]
    [InlineData(-2, 0, 5)]
    public void Window_runs_one_line_past_the_view_and_clamps_at_the_start(int first, int start, int end)
        => Assert.Equal((start, end), new SwapperGridLayout(false, 3, 100, 100, 0, true).Window(first, 3));
}
