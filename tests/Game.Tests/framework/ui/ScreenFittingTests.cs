/*
 * Checks how the interface adapts to the screen: insets for cut-outs, the size of a world canvas
 * with its camera, and the rounding of canvas sizes. Tests set the backend's screen size and step
 * the host before building the canvas and adding ScreenAdapter or CanvasScalerAdjust.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework.Ui;

[Collection("game")]
public sealed class ScreenFittingTests
{
    [Fact]
    public void Notch_of_100_pixels_on_a_2000_pixel_screen_moves_the_top_edge_down_by_5_percent()
    {
        using var t = new GameTestHost();
        t.T.Backend.ScreenSize = new Vector2(1000, 2000);
        // The safe area starts at the bottom left and is 1900 high, so the top 100 of 2000 pixels
        // are cut off: 100 / 2000 = 0.05.
        EngineHost.Current.Input.SafeArea = new Vector4(0, 0, 1000, 1900);
        t.Step();
        var canvas = UiTestBed.ScreenCanvas();
        var node = new Node("ScreenAdapterNode", canvas.Node);
        var rect = node.AddComponent<RectTransform>();
        rect.Stretch();
        node.AddComponent<ScreenAdapter>();
        t.Step();
        Assert.Equal(new Vector2(0, 0), rect.OffsetMin);
        Assert.Equal(0f, rect.OffsetMax.X, 3);
        // The canvas is 2000 units high here, so the 5 percent inset is 100 units, negative
        // because the top edge moves down.
        Assert.Equal(-100f, rect.OffsetMax.Y, 3);
        Assert.Equal(0.05f, SafeArea.safeAreaTop, 4);
        Assert.Equal(1900f, rect.Size.Y, 3);
    }

    [Fact]
    public void Without_cut_outs_every_inset_is_zero_and_the_node_is_left_whole()
    {
        using var t = new GameTestHost();
        t.Step();
        Assert.Equal((0f, 0f, 0f, 0f), (SafeArea.safeAreaLeft, SafeArea.safeAreaBottom, SafeArea.safeAreaRight, SafeArea.safeAreaTop));
        var canvas = UiTestBed.ScreenCanvas();
        var rect = new Node("ScreenAdapterNode", canvas.Node).AddComponent<RectTransform>();
        rect.Stretch();
        rect.Node.AddComponent<ScreenAdapter>();
        t.Step();
        Assert.Equal(new Vector2(540, 960), rect.Size);
    }

    /// <summary>
    /// At 500x1000 the width of 768 decides and the height becomes 768 / 0.5 = 1536; at 750x1000
    /// the height of 1280 decides and the width becomes 960. The orthographic size is half the
    /// height at scale 0.01, so 1536 gives 7.68.
    /// </summary>
    [Theory]
    [InlineData(500, 1000, 768, 1536, 7.68f)]
    [InlineData(750, 1000, 960, 1280, 6.4f)]
    public void World_canvas_shows_at_least_the_design_size(int screenW, int screenH, float width, float height, float orthographicSize)
    {
        using var t = new GameTestHost();
        t.T.Backend.ScreenSize = new Vector2(screenW, screenH);
        t.Step();
        var camera = new Node("UICamera").AddComponent<Camera>();
        camera.Orthographic = true;
        // Differs from both expected results, so the assertion passes only if the adjuster writes
        // the size.
        camera.OrthographicSize = 3f;
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        canvas.Mode = CanvasRenderMode.Camera;
        canvas.Camera = camera;
        canvas.Node.AddComponent<CanvasScalerAdjust>();
        Assert.Equal(new Vector3(0.01f), canvas.Node.LocalScale);
        Assert.Equal(orthographicSize, camera.OrthographicSize, 3);
        Assert.Equal(new Vector2(width, height), canvas.Node.GetComponent<RectTransform>()!.SizeDelta);
    }

    /// <summary>
    /// 0.5 must become 1, where .NET's default rounding to even would give 0. The input is doubled
    /// and then divided by the scale of 2, so the values listed are what gets rounded.
    /// </summary>
    [Theory]
    [InlineData(767.5f, 1535.4f, 768, 1535)]
    [InlineData(10.49f, 0.5f, 10, 1)]
    public void Canvas_size_rounds_halves_up(float x, float y, float w, float h)
        => Assert.Equal(new Vector2(w, h), CanvasFit.CanvasSize(new Vector2(x, y) * 2f, 2f));
}
