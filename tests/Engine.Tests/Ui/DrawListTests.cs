/*
 * Checks the vertices and commands that UI graphics produce: filled, sliced and raw images,
 * opacity, masks and text. Each test builds elements under one screen canvas, and Draw steps the
 * host and returns that canvas's list. Coordinates are in pixels with y pointing up, and elements
 * are centred on (270, 480) unless moved. A 200-wide image thus spans x 170 to 370.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Ui;

[Collection("ui")]
public sealed class DrawListTests
{
    /// <summary>
    /// Adds up the triangles of one command, three vertices each, as half the cross product of two
    /// sides. The absolute value makes winding irrelevant: (0,0), (200,0), (0,100) gives 10000.
    /// </summary>
    private static float Area(UiDrawList list, UiDrawCommand c)
    {
        var area = 0f;
        for (var i = c.VertexStart; i < c.VertexStart + c.VertexCount; i += 3)
        {
            var (a, b, d) = (list.Vertices[i].Position, list.Vertices[i + 1].Position, list.Vertices[i + 2].Position);
            area += MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    private static UiDrawList Draw(TestHost t)
    {
        // Layout has to run before lists are built. Single also fails the test if more than one
        // canvas draws.
        t.Step();
        return Assert.Single(t.Ui.BuildDrawLists()).List;
    }

    /// <summary>
    /// The full rectangle is 20000. Radial fills share out the angle, not the area: a quarter turn
    /// from straight down covers one 100x50 quadrant, 5000, yet an eighth covers 1250 rather than
    /// half of that.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 5000)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, 12000)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, 10000)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 5000)]
    [InlineData(FillMethod.Radial360, 3, 0.75f, 15000)]
    [InlineData(FillMethod.Radial360, 0, 0.125f, 1250)] // 45 degrees from straight down meets the bottom edge 50 units along
    [InlineData(FillMethod.Radial360, 1, 0f, 0)]
    public void Filled_image_covers_its_share_of_the_rectangle(FillMethod method, int origin, float amount, float area)
    {
        using var t = new TestHost();
        var image = UiFixture.Image(UiFixture.ScreenCanvas().Node, "Bar", new Vector2(200, 100));
        image.ImageType = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var list = Draw(t);
        // Summing over the commands lets an empty fill pass whether it yields no command or one
        // without area.
        Assert.Equal(area, list.Commands.Sum(c => Area(list, c)), 0);
    }

    [Fact]
    public void Horizontal_fill_from_the_left_keeps_the_left_part()
    {
        using var t = new TestHost();
        var image = UiFixture.Image(UiFixture.ScreenCanvas().Node, "Bar", new Vector2(200, 100));
        image.ImageType = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.25f;
        var list = Draw(t);
        Assert.Equal(170, list.Vertices.Min(v => v.Position.X));
        Assert.Equal(220, list.Vertices.Max(v => v.Position.X));
        // The texture coordinates are cut along with the shape, so the image is cropped at 50 of
        // 200 units and not squeezed.
        Assert.Equal(0.25f, list.Vertices.Max(v => v.Uv.X));
    }

    [Fact]
    public void Sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        using var t = new TestHost();
        var texture = new Texture(32, 32);
        var image = UiFixture.Image(UiFixture.ScreenCanvas().Node, "Panel", new Vector2(300, 100));
        image.Sprite = new Sprite("panel", texture, 0, 0, 32, 32, new Vector4(8, 8, 8, 8));
        image.ImageType = ImageType.Sliced;
        var list = Draw(t);
        // Three columns by three rows make nine quads, each of two triangles with six vertices.
        Assert.Equal(9 * 6, list.Vertices.Count);
        var xs = list.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        var us = list.Vertices.Select(v => v.Uv.X).Distinct().Order().ToArray();
        // The borders keep their 8 units at both ends of 120 to 420, and only the middle
        // stretches. In the texture, 8 of 32 is 0.25.
        Assert.Equal([120, 128, 412, 420], xs);
        Assert.Equal([0, 0.25f, 0.75f, 1], us);
    }

    [Fact]
    public void Sliced_borders_shrink_when_the_rectangle_is_smaller_than_them()
    {
        using var t = new TestHost();
        var image = UiFixture.Image(UiFixture.ScreenCanvas().Node, "Pill", new Vector2(10, 100));
        image.Sprite = new Sprite("pill", new Texture(32, 32), 0, 0, 32, 32, new Vector4(8, 8, 8, 8));
        image.ImageType = ImageType.Sliced;
        var list = Draw(t);
        // The borders want 8 + 8 = 16 units but have 10, so each shrinks to 5. They meet at 270
        // and the middle column has no width, which leaves three distinct positions.
        Assert.Equal([265, 270, 275], list.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray());
    }

    [Fact]
    public void Raw_image_shows_its_texture_part_and_native_size_follows_the_sprite()
    {
        using var t = new TestHost();
        var canvas = UiFixture.ScreenCanvas().Node;
        var raw = UiFixture.Rect(canvas, "Video", new Vector2(100, 100)).Node.AddComponent<RawImage>();
        raw.Texture = new Texture(8, 8);
        // The vector holds x, y, width and height, so this selects the right half of the texture,
        // u from 0.5 to 1.
        raw.UvRect = new Vector4(0.5f, 0, 0.5f, 1);
        var icon = UiFixture.Image(canvas, "Icon", new Vector2(10, 10));
        // 48x32 at 50 pixels per unit is expected to come out doubled, at 96x64, so the native
        // size depends on the density and not just on the pixels.
        icon.Sprite = new Sprite("icon", new Texture(64, 64), 0, 0, 48, 32, pixelsPerUnit: 50);
        icon.SetNativeSize();
        var list = Draw(t);
        // The raw image was added first, so it owns command 0 and the first six vertices.
        Assert.Same(raw.Texture, list.Commands[0].Texture);
        Assert.Equal([0.5f, 1f], list.Vertices.Take(6).Select(v => v.Uv.X).Distinct().Order().ToArray());
        Assert.Equal(new Vector2(96, 64), icon.RectTransform.Size);
    }

    [Fact]
    public void Opacity_groups_multiply_down_the_tree_and_children_draw_over_parents()
    {
        using var t = new TestHost();
        var canvas = UiFixture.ScreenCanvas().Node;
        var panel = UiFixture.Image(canvas, "Panel", new Vector2(300, 300));
        panel.Node.AddComponent<OpacityGroup>().Alpha = 0.5f;
        var icon = UiFixture.Image(panel.Node, "Icon", new Vector2(50, 50));
        icon.Color = new Color(1, 0, 0, 0.8f);
        icon.Node.AddComponent<OpacityGroup>().Alpha = 0.5f;
        var list = Draw(t);
        Assert.Equal([panel, icon], list.Commands.Select(c => c.Source));
        Assert.Equal(0.5f, list.Vertices[list.Commands[0].VertexStart].Color.A, 4);
        // Its own 0.8 times its group's 0.5 times the parent group's 0.5 gives 0.2.
        Assert.Equal(0.2f, list.Vertices[list.Commands[1].VertexStart].Color.A, 4);
    }

    [Fact]
    public void Mask_clips_what_its_children_draw()
    {
        using var t = new TestHost();
        var viewport = UiFixture.Image(UiFixture.ScreenCanvas().Node, "Viewport", new Vector2(100, 80));
        viewport.Node.AddComponent<RectMask>();
        UiFixture.Image(viewport.Node, "Row", new Vector2(300, 20));
        var list = Draw(t);
        // The mask leaves its own image unclipped. Only the row below it gets the viewport's
        // rectangle as its clip.
        Assert.Null(list.Commands[0].Clip);
        Assert.Equal(new UiRect(220, 440, 100, 80), list.Commands[1].Clip);
    }

    /// <summary>
    /// The label spans x 170 to 370 and y 430 to 530. Centred text starts half its 33-unit width
    /// left of 270, and its line top is half of 24 above 480.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 170, 530)]
    [InlineData(TextAnchor.MiddleCenter, 270 - 16.5f, 480 + 12)]
    [InlineData(TextAnchor.LowerRight, 370 - 33, 430 + 24)]
    public void Text_lines_sit_where_the_alignment_puts_them(TextAnchor alignment, float x, float top)
    {
        using var t = new TestHost();
        var text = UiFixture.Rect(UiFixture.ScreenCanvas().Node, "Label", new Vector2(200, 100)).Node.AddComponent<Text>();
        text.Value = "abc";
        text.FontSize = 20;
        text.Alignment = alignment;
        var list = Draw(t);
        var line = Assert.Single(list.Commands);
        // 3 characters of 11 units; a line is 24 units high, the glyph box 20 sits in its middle.
        Assert.Equal(UiDrawKind.Text, line.Kind);
        // The 2 is half the spare height of the line, (24 - 20) / 2.
        Assert.Equal(new Vector2(x, top - 2), line.TopLeft);
        Assert.Equal(20, line.PixelSize);
    }

    [Fact]
    public void A_text_is_laid_out_again_after_each_change_it_depends_on()
    {
        using var t = new TestHost();
        var rect = UiFixture.Rect(UiFixture.ScreenCanvas().Node, "Label", new Vector2(80, 100));
        var text = rect.Node.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "one two three";
        // Draws a new frame on each call, so every assertion sees the layout made after the latest
        // edit.
        string[] Lines() => Draw(t).Commands.Select(c => c.Text).ToArray();

        // At 11 units a character, "one two" takes 77 of the 80 available, and the full 13
        // characters would take 143.
        Assert.Equal(["one two", "three"], Lines());
        rect.SizeDelta = new Vector2(500, 100);
        Assert.Equal(["one two three"], Lines());
        // Larger type makes the text too wide for 500 units, so it wraps again though the
        // rectangle is unchanged.
        text.FontSize = 80;
        Assert.Equal(["one two", "three"], Lines());
        text.Wrap = false;
        Assert.Equal(["one two three"], Lines());
        // Wrapping is still off here, so this shows that a written line break splits the text
        // regardless.
        text.Value = "first\nsecond";
        Assert.Equal(["first", "second"], Lines());
        // A frame with nothing changed draws the same lines.
        Assert.Equal(["first", "second"], Lines());
    }
}
