/*
 * Checks the editor's palettes: the family buttons, the variant buttons that fill the block list,
 * and the floor and dirt lists. A variant button's UserParams decide the entries, and each entry
 * carries a texture name in userString and a block type name in userString1, which a drag onto the
 * board turns into a block. Some tests change those parameters before clicking, to get a list of a
 * chosen length or a bad type. Gestures are told apart by movement: a tap picks, a vertical drag
 * scrolls and a sideways drag pulls out a block.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Editor;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Editor;

[Collection("game")]
public sealed class EditorPaletteTests
{
    /// <summary>
    /// The index is padded to two digits and never cut: 7 gives 07 and 123 stays 123.
    /// </summary>
    [Theory]
    [InlineData("Floor", 0, "Floor_00")]
    [InlineData("Floor", 7, "Floor_07")]
    [InlineData("Floor", 12, "Floor_12")]
    [InlineData("Floor", 123, "Floor_123")]
    public void Entry_names_have_an_index_of_at_least_two_digits(string baseName, int index, string expected)
        => Assert.Equal(expected, EditorScene.ItemTextureName(baseName, index));

    [Theory]
    [InlineData("BlockOBtn", "ItemO_1_1")]
    [InlineData("BlockOBtn", "ItemO_2_2")]
    [InlineData("BlockIBtn", "ItemI_1_2")]
    [InlineData("BlockIBtn", "ItemI_2_1")]
    [InlineData("BlockIBtn", "ItemI_2_3")]
    [InlineData("BlockIBtn", "ItemI_3_1")]
    [InlineData("BlockIBtn", "ItemI_4_1")]
    [InlineData("BlockLBtn", "ItemL_2_2")]
    [InlineData("BlockLBtn", "ItemL_2_3")]
    [InlineData("BlockTurnBtn", "ItemTurn_1_1")]
    [InlineData("BlockTurnBtn", "ItemTurn_2_1")]
    [InlineData("BlockTurnBtn", "ItemDiamond")]
    public void Every_palette_entry_shows_a_texture_that_exists_and_a_dragged_out_block_wears_it(string family, string variant)
    {
        using var b = new EditorBench();
        var block = b.DragOut(family, variant, 4, 4);
        Assert.NotEmpty(b.Scene.BlockItems);
        foreach (var entry in b.Scene.BlockItems)
        {
            var name = entry.GetComponent<UserParams>()!.userString;
            // Checking existence first puts the name of a missing texture into the failure
            // message.
            Assert.True(b.G.Host.Resources.Exists(EditorTextures.Folder + name), $"no texture {name}");
            Assert.NotNull(entry.GetComponent<RawImage>()!.Texture);
        }
        // DragOut pulls the first entry of the list, so the block must wear that entry's texture.
        Assert.Equal(b.Scene.BlockItems[0].GetComponent<UserParams>()!.userString, block.TextureName);
        Assert.Empty(b.G.Log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void Every_floor_and_dirt_entry_shows_a_texture_that_exists()
    {
        using var b = new EditorBench();
        var entries = b.N("FloorItemLayer").Children.Concat(b.N("DirtItemLayer").Children).ToList();
        // Without this check, empty lists would pass the next assertion.
        Assert.NotEmpty(entries);
        Assert.All(entries, e => Assert.NotNull(e.GetComponent<RawImage>()!.Texture));
    }

    [Fact]
    public void Family_buttons_show_only_the_last_pressed_sub_palette()
    {
        using var b = new EditorBench();
        Assert.All(new[] { "BlockOLayer", "BlockILayer", "BlockLLayer", "BlockTurnLayer" }, n => Assert.False(b.N(n).ActiveSelf));
        b.Click("BlockOBtn");
        Assert.True(b.N("BlockOLayer").ActiveSelf);
        b.Click("BlockIBtn");
        Assert.False(b.N("BlockOLayer").ActiveSelf);
        Assert.True(b.N("BlockILayer").ActiveSelf);
        // A second press on the same family leaves its layer open; the button does not toggle.
        b.Click("BlockIBtn");
        Assert.True(b.N("BlockILayer").ActiveSelf);
    }

    [Fact]
    public void A_variant_button_fills_the_palette_from_its_data_and_a_second_press_rebuilds_it_at_the_top()
    {
        using var b = new EditorBench();
        b.Click("BlockTurnBtn");
        var data = b.N("ItemTurn_2_1").GetComponent<UserParams>()!;
        // The tag is the last index of the list, so 2 gives the three entries 00, 01 and 02.
        data.userTag = 2;
        b.Click("ItemTurn_2_1");
        Assert.Equal(new[] { "Turn_1_1_02_00", "Turn_1_1_02_01", "Turn_1_1_02_02" }, b.Scene.BlockItems.Select(i => i.GetComponent<UserParams>()!.userString));
        Assert.All(b.Scene.BlockItems, i => Assert.Equal("blockTurn1_1_02", i.GetComponent<UserParams>()!.userString1));
        // Rows are 110 units apart and run downwards from 0.
        Assert.Equal(new[] { 0f, -110f, -220f }, b.Scene.BlockItems.Select(i => i.GetComponent<RectTransform>()!.AnchoredPosition.Y));

        // A vertical drag scrolls the list and keeps scrolling when it turns sideways.
        var first = b.Scene.BlockItems[0];
        var at = EditorBench.NodeOnScreen(first);
        var layer = b.N("BlockItemLayer");
        var y0 = layer.Position.Y;
        // The first leg goes up 30 pixels and sets the gesture to scrolling. The 200 pixels
        // sideways then add nothing to the layer's height and pull out no block.
        b.DragThrough(at, at + new Vector2(0, 30), at + new Vector2(200, 30));
        Assert.Equal(y0 + 30, layer.Position.Y, 1);
        Assert.Empty(b.Blocks);

        b.Click("ItemTurn_2_1");
        Assert.Equal(3, b.Scene.BlockItems.Count);
        Assert.Null(first.Alive());
        // The scroll offset of 30 is cleared by the rebuild, and the old entries are destroyed,
        // not reused.
        Assert.Equal(Vector2.Zero, layer.GetComponent<RectTransform>()!.AnchoredPosition);

        // With a last index of -1 there is no entry to build, so the list ends up empty.
        data.userTag = -1;
        b.Click("ItemTurn_2_1");
        Assert.Empty(b.Scene.BlockItems);
    }

    [Fact]
    public void An_entry_naming_no_block_type_places_nothing_and_says_why()
    {
        using var b = new EditorBench();
        b.Click("BlockOBtn");
        // The type name has to change before the variant button is pressed, because the entries
        // get it from the button when they are built.
        b.N("ItemO_1_1").GetComponent<UserParams>()!.userString1 = "blockNope";
        b.Click("ItemO_1_1");
        var at = EditorBench.NodeOnScreen(b.Scene.BlockItems[0]);
        b.DragThrough(at, at + new Vector2(40, 0), b.CellOnScreen(2, 2));
        Assert.Empty(b.Blocks);
        Assert.Contains(b.G.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("blockNope"));
    }

    [Fact]
    public void A_press_outside_the_palette_viewport_neither_scrolls_nor_drags()
    {
        using var b = new EditorBench();
        b.Click("BlockOBtn");
        // A last index of 3 gives four entries, one more than the viewport shows.
        b.N("ItemO_1_1").GetComponent<UserParams>()!.userTag = 3;
        b.Click("ItemO_1_1");
        // The fourth entry hangs below the clipped viewport; a press there is refused.
        var hidden = EditorBench.NodeOnScreen(b.Scene.BlockItems[3]);
        Assert.False(EditorScene.IsTouchInTransform(b.N("BlockItemScroll").GetComponent<RectTransform>()!, new Vector3(hidden, 0)));
        // The handlers are called directly, so the refusal is tested in the handler itself and
        // does not depend on which node a real press would hit.
        b.Scene.OnTouchBlockItemBegin(FakePointer.At(hidden), b.Scene.BlockItems[3].GetComponent<PointerEventRelay>()!);
        Assert.False(b.Scene.mIsTouchBlockItemScroll);
        // A sideways move of 80 pixels would pull out a block after an accepted press; after a
        // refused one it must do nothing.
        b.Scene.OnDragBlockItem(FakePointer.At(hidden + new Vector2(80, 0)));
        Assert.Empty(b.Blocks);
    }

    [Fact]
    public void Viewport_edges_count_as_inside()
    {
        using var b = new EditorBench();
        var rect = b.N("BlockItemScroll").GetComponent<RectTransform>()!;
        var size = rect.Size;
        // The point is the exact lower-right corner, half the size from the centre on both axes.
        // One unit further right is outside.
        Assert.True(EditorScene.IsTouchInTransform(rect, rect.Node.TransformPoint(new Vector3(size.X / 2, -size.Y / 2, 0))));
        Assert.False(EditorScene.IsTouchInTransform(rect, rect.Node.TransformPoint(new Vector3(size.X / 2 + 1, 0, 0))));
    }

    [Theory]
    [InlineData("FloorItemLayer", "Floor", 4)]
    [InlineData("DirtItemLayer", "Dirt", 1)]
    public void Texture_lists_are_built_from_their_viewport_data(string layer, string baseName, int count)
    {
        using var b = new EditorBench();
        var entries = b.N(layer).Children;
        // These lists count from 1, so their first entry is _01, while the block lists start at
        // _00.
        Assert.Equal(Enumerable.Range(1, count).Select(i => $"{baseName}_{i:D2}"), entries.Select(e => e.GetComponent<UserParams>()!.userString));
        Assert.Equal(Enumerable.Range(0, count).Select(i => -110f * i), entries.Select(e => e.GetComponent<RectTransform>()!.AnchoredPosition.Y));
    }

    [Fact]
    public void A_tap_on_a_floor_or_dirt_entry_picks_it_and_a_drag_picks_nothing()
    {
        using var b = new EditorBench();
        // Child 1 is the second entry, which is Floor_02 because the list counts from 1.
        var floor2 = b.N("FloorItemLayer").Children[1];
        b.T.Click(EditorBench.NodeOnScreen(floor2));
        Assert.Equal("Floor_02", b.Map.FloorNameSrc);
        Assert.Equal(Color.White, b.N("Floor").GetComponent<RawImage>()!.Color);

        var floor1 = EditorBench.NodeOnScreen(b.N("FloorItemLayer").Children[0]);
        // The drag ends where it began, so the release is over the entry again. It still picks
        // nothing, because the pointer moved in between.
        b.DragThrough(floor1, floor1 + new Vector2(30, 0), floor1);
        Assert.Equal("Floor_02", b.Map.FloorNameSrc);

        b.T.Click(EditorBench.NodeOnScreen(b.N("DirtItemLayer").Children[0]));
        Assert.Equal("Dirt_01", b.Map.DirtNameSrc);
    }
}
