/*
 * Checks how a RectTransform turns anchors, pivot, position and size delta into a world rectangle,
 * and how its offsets, node position and screen conversions agree with those values. Most tests
 * use a 400x300 parent centred on a 540x960 canvas. World rectangles are read after a host step,
 * and they give the lower-left corner followed by the size.
 */
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Ui;

[Collection("ui")]
public sealed class RectTransformTests
{
    // Parent: 400x300 centred on a 540x960 screen canvas, so its lower-left corner is (70, 330).
    public static TheoryData<string, float[], float[]> Cases => new()
    {
        // name, {anchorMin x, y, anchorMax x, y, pivot x, y, position x, y, sizeDelta x, y}, {world x, y, w, h}
        { "centred", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10, 20, 100, 50], [270 + 10 - 50, 480 + 20 - 25, 100, 50] },
        { "stretched with insets", [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40], [80, 350, 380, 260] },
        { "top-left corner pivot", [0, 1, 0, 1, 0, 1, 5, -5, 50, 50], [75, 575, 50, 50] },
        { "bottom-right pivot", [1, 0, 1, 0, 1, 0, -10, 10, 60, 30], [400, 340, 60, 30] },
        { "stretched across, pinned to the bottom", [0, 0, 1, 0, 0.5f, 0, 0, 10, -10, 40], [75, 340, 390, 40] },
        { "stretched with off-centre pivot", [0, 0, 1, 1, 0, 0, 20, 10, -40, -20], [90, 340, 360, 280] },
    };

    /// <summary>
    /// The size is the anchor span times the parent size plus sizeDelta, and the lower-left corner
    /// is the parent's corner plus anchorMin times the parent size plus OffsetMin. For the
    /// off-centre pivot case the size is 400 - 40 by 300 - 20 and the corner is (70 + 20, 330 +
    /// 10), which gives (90, 340, 360, 280).
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Rectangle_is_placed_inside_its_parent(string name, float[] p, float[] world)
    {
        using var t = new TestHost();
        var parent = UiFixture.Rect(UiFixture.ScreenCanvas().Node, "Parent", new Vector2(400, 300));
        var rect = new Node(name, parent.Node).AddComponent<RectTransform>();
        rect.Set(new Vector2(p[0], p[1]), new Vector2(p[2], p[3]), new Vector2(p[4], p[5]), new Vector2(p[6], p[7]), new Vector2(p[8], p[9]));
        t.Step();

        var r = rect.WorldRect;
        // Rounding to three decimals absorbs float error, since the arrays are compared for exact
        // equality.
        Assert.Equal(world, new[] { r.X, r.Y, r.Width, r.Height }.Select(v => MathF.Round(v, 3)).ToArray());
        Assert.Equal(rect.AnchoredPosition - rect.SizeDelta * rect.Pivot, rect.OffsetMin);
        Assert.Equal(rect.AnchoredPosition + rect.SizeDelta * (Vector2.One - rect.Pivot), rect.OffsetMax);
    }

    [Fact]
    public void Edge_offsets_set_the_size_and_position_together()
    {
        using var t = new TestHost();
        var parent = UiFixture.Rect(UiFixture.ScreenCanvas().Node, "Parent", new Vector2(400, 300));
        var rect = new Node("Child", parent.Node).AddComponent<RectTransform>();
        rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Setting one offset must leave the opposite edge alone, so both position and size change.
        // Afterwards sizeDelta is max - min = (-30 - 10, -40 - 20) = (-40, -60), and the position
        // is min + sizeDelta * pivot = (10 - 20, 20 - 30) = (-10, -10).
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-30, -40);
        t.Step();

        Assert.Equal(new Vector2(-40, -60), rect.SizeDelta);
        Assert.Equal(new Vector2(-10, -10), rect.AnchoredPosition);
        Assert.Equal(new UiRect(80, 350, 360, 240), rect.WorldRect);
    }

    [Fact]
    public void Nested_stretched_rectangles_follow_a_resized_parent()
    {
        using var t = new TestHost();
        var parent = UiFixture.Rect(UiFixture.ScreenCanvas().Node, "Parent", new Vector2(400, 300));
        var child = new Node("Child", parent.Node).AddComponent<RectTransform>();
        child.Stretch(new Vector2(10, 10), new Vector2(10, 10));
        var grandchild = new Node("Grandchild", child.Node).AddComponent<RectTransform>();
        grandchild.Set(new Vector2(0, 0), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        t.Step();
        // The child is inset by 10 on each side, giving 380x280 at (80, 340), and the grandchild
        // takes its left half.
        Assert.Equal(new UiRect(80, 340, 190, 280), grandchild.WorldRect);

        // Only the top rectangle is changed, so the new size has to travel down two levels. The
        // parent becomes 200x100 at (170, 430), the child 180x80 at (180, 440), and the grandchild
        // is again half as wide.
        parent.SizeDelta = new Vector2(200, 100);
        t.Step();
        Assert.Equal(new UiRect(180, 440, 90, 80), grandchild.WorldRect);
    }

    [Fact]
    public void Moving_the_node_moves_the_anchored_position()
    {
        using var t = new TestHost();
        var rect = UiFixture.Rect(UiFixture.ScreenCanvas().Node, "Box", new Vector2(100, 100), new Vector2(5, 5));
        rect.Node.LocalPosition += new Vector3(20, -10, 0);
        // Read before any step: the anchored position must already reflect the move, (5 + 20, 5 -
        // 10).
        Assert.Equal(new Vector2(25, -5), rect.AnchoredPosition);
        t.Step();
        Assert.Equal(new UiRect(270 + 25 - 50, 480 - 5 - 50, 100, 100), rect.WorldRect);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_and_back()
    {
        using var t = new TestHost();
        var canvas = UiFixture.ScreenCanvas();
        canvas.Node.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var rect = UiFixture.Rect(canvas.Node, "Box", new Vector2(200, 100), new Vector2(100, 0));
        t.Step();

        // Scale 0.5: the box's centre is 50 px right of the screen centre.
        Assert.True(rect.ScreenToLocal(new Vector2(320, 480), out var local));
        Assert.Equal(Vector2.Zero, local);
        // Local points are measured from the pivot in unscaled units: 50 px right and 25 px up are
        // divided by 0.5 to give (100, 50), the box's upper-right corner. LocalToWorld below goes
        // the other way for the lower-left corner: 320 - 50 = 270 and 480 - 25 = 455.
        Assert.True(rect.ScreenToLocal(new Vector2(370, 505), out local));
        Assert.Equal(new Vector2(100, 50), local);
        var world = rect.LocalToWorld(new Vector2(-100, -50));
        Assert.Equal(new Vector3(270, 455, 0), world);
        Assert.Equal(new UiRect(270, 455, 100, 50), rect.ScreenRect);
    }
}
