/*
 * Checks where the horizontal, vertical and grid layout groups put their children, in world units
 * with y pointing up. Each test builds a group of known size at the centre of a 540x960 canvas,
 * adds children, steps the host once and compares their world rectangles with positions worked out
 * by hand.
 */
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Ui;

[Collection("ui")]
public sealed class LayoutGroupTests
{
    /// <summary>
    /// Lists inactive children too, so an index here is the child's index in the tree and not its
    /// place in the layout.
    /// </summary>
    private static List<UiRect> Children(Node group) => group.Children.Select(c => c.GetComponent<RectTransform>()!.WorldRect).ToList();

    [Fact]
    public void Horizontal_group_places_children_left_to_right_with_spacing_and_padding()
    {
        using var t = new TestHost();
        var group = UiFixture.Rect(UiFixture.ScreenCanvas().Node, "Row", new Vector2(400, 100));
        var layout = group.Node.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.Padding = new Vector4(20, 0, 0, 0);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        UiFixture.Rect(group.Node, "A", new Vector2(50, 40));
        UiFixture.Rect(group.Node, "B", new Vector2(80, 60));
        UiFixture.Rect(group.Node, "Hidden", new Vector2(80, 60)).Node.SetActive(false);
        UiFixture.Rect(group.Node, "C", new Vector2(30, 20));
        t.Step();
        var rects = Children(group.Node);
        // The row spans x 70 to 470 around y 480. Left padding puts A at 70 + 20 = 90, B at 90 +
        // 50 + 10 = 150 and C at 150 + 80 + 10 = 240. Hidden takes neither width nor spacing, yet
        // still holds index 2. Middle alignment centres each height on 480, so A starts at 480 -
        // 20 = 460.
        Assert.Equal(new UiRect(90, 460, 50, 40), rects[0]);
        Assert.Equal(new UiRect(150, 450, 80, 60), rects[1]);
        Assert.Equal(new UiRect(240, 470, 30, 20), rects[3]);
    }

    [Fact]
    public void Vertical_group_stacks_from_the_top_and_can_stretch_children_across()
    {
        using var t = new TestHost();
        var group = UiFixture.Rect(UiFixture.ScreenCanvas().Node, "Column", new Vector2(200, 400));
        var layout = group.Node.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 5;
        layout.Padding = new Vector4(10, 10, 10, 10);
        layout.ExpandAcross = true;
        UiFixture.Rect(group.Node, "A", new Vector2(50, 40));
        UiFixture.Rect(group.Node, "B", new Vector2(50, 60));
        t.Step();
        var rects = Children(group.Node);
        // The column spans x 170 to 370 and y 280 to 680. Padding leaves a width of 200 - 20 = 180
        // and a top of 670, so A starts at 670 - 40 = 630 and B at 630 - 5 - 60 = 565.
        // ExpandAcross replaces the children's own width of 50 but not their heights.
        Assert.Equal(new UiRect(180, 630, 180, 40), rects[0]);
        Assert.Equal(new UiRect(180, 565, 180, 60), rects[1]);
    }

    [Fact]
    public void Grid_fills_rows_left_to_right_then_downward()
    {
        using var t = new TestHost();
        var group = UiFixture.Rect(UiFixture.ScreenCanvas().Node, "Grid", new Vector2(330, 400));
        var grid = group.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        for (var i = 0; i < 5; i++) UiFixture.Rect(group.Node, $"Cell{i}", new Vector2(10, 10));
        t.Step();
        var rects = Children(group.Node);
        // Three cells need 3 * 100 + 2 * 10 = 320 of the 330 available and a fourth would not fit,
        // so index 4 is the second cell of the second row: x 105 + 110 = 215, y 630 - 10 - 50 =
        // 570. The cell size overrides the children's own 10x10.
        Assert.Equal(new UiRect(105, 630, 100, 50), rects[0]);
        Assert.Equal(new UiRect(325, 630, 100, 50), rects[2]);
        Assert.Equal(new UiRect(215, 570, 100, 50), rects[4]);
    }
}
