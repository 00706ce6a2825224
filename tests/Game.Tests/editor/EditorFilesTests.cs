/*
 * Covers resizing the board and saving and opening levels through the editor's text fields and
 * buttons. The constructor points CLEANSLIDE_DATA_DIR at a temporary folder, where levels are
 * expected under "levels", and Dispose restores the variable and deletes the folder. Each test
 * then starts an EditorBench, enters a size or name, clicks, and compares Scene.LastMessage, the
 * files and the board. A refused action must leave the same board object in place.
 */
using System.Text.Json.Nodes;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Editor;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Editor;

[Collection("game")]
public sealed class EditorFilesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fresh GUID keeps the files of one case
    /// away from the next.
    /// </summary>
    private readonly string mData = Path.Combine(Path.GetTempPath(), "cleanslide-editor-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this reads the old value before it is
    /// overwritten.
    /// </summary>
    private readonly string? mOldData = Environment.GetEnvironmentVariable("CLEANSLIDE_DATA_DIR");

    public EditorFilesTests() => Environment.SetEnvironmentVariable("CLEANSLIDE_DATA_DIR", mData);

    public void Dispose()
    {
        // A null value removes the variable, which restores the state where it was not set at all.
        Environment.SetEnvironmentVariable("CLEANSLIDE_DATA_DIR", mOldData);
        // Some cases never create the folder, and Directory.Delete throws when it is missing.
        if (Directory.Exists(mData)) Directory.Delete(mData, recursive: true);
    }

    [Fact]
    public void The_size_fields_resize_the_board_and_keep_its_blocks()
    {
        using var b = new EditorBench();
        Assert.Equal("9", b.N("GridCountInputX").GetComponent<InputField>()!.Value);
        var block = b.DragOut("BlockOBtn", "ItemO_2_2", 1, 1);
        b.TypeInto("GridCountInputX", "4");
        b.TypeInto("GridCountInputY", "6");
        b.Click("SaveGridBtn");
        Assert.Equal((4, 6), (b.Map.width, b.Map.height));
        // The scale fits the longer side into 18 units: 18 / 4 is 4.5 and 18 / 6 is 3, so 3 is
        // used for the whole grid.
        Assert.Equal(Math.Min(18f / 4, 18f / 6), b.N("mapGrid").LocalScale.X, 4);
        var kept = Assert.Single(b.Blocks);
        Assert.Equal((RoomBlock.Type.blockO2_2, new Vector3(1, 1, 0), "O_2_2_00"), (kept.type, kept.Node.LocalPosition, kept.TextureName));
        // Resizing rebuilds the board: the old block object is gone, and its replacement has the
        // same type, cell and texture.
        Assert.Null(block.Alive());
    }

    /// <summary>
    /// The first three widths fail as sides: 0 and 31 lie outside 1 to 30, and the empty text is no
    /// number. A 2x2 board is a valid size, but its cells end at (1, 1) and the block is anchored
    /// at (2, 2).
    /// </summary>
    [Theory]
    [InlineData("0", "5")]
    [InlineData("31", "5")]
    [InlineData("", "5")]
    [InlineData("2", "2")]
    public void A_size_that_is_not_a_side_or_would_leave_a_block_off_the_board_is_refused(string w, string h)
    {
        using var b = new EditorBench();
        b.DragOut("BlockOBtn", "ItemO_2_2", 2, 2);
        var board = b.Map;
        b.TypeInto("GridCountInputX", w);
        b.TypeInto("GridCountInputY", h);
        b.Click("SaveGridBtn");
        // The same map object shows that the refusal came before a rebuild, not after one that was
        // undone.
        Assert.Same(board, b.Map);
        Assert.Equal((9, 9), (b.Map.width, b.Map.height));
        Assert.StartsWith("Grid not changed", b.Scene.LastMessage);
        Assert.Single(b.Blocks);
    }

    [Fact]
    public void A_saved_level_opens_again_as_it_was()
    {
        using var b = new EditorBench();
        b.DragOut("BlockOBtn", "ItemO_2_2", 2, 5);
        var gate = b.DragOut("BlockTurnBtn", "ItemTurn_2_1", 6, 6);
        b.Click("BlockRotateBtn");
        b.Press(b.CellOnScreen(6, 6));
        b.Click("BlockRotateBtn");
        var startBtn = b.NodeOnScreen("StartBtn");
        b.DragThrough(startBtn, startBtn + new Vector2(-30, 0), b.CellOnScreen(0, 0));
        b.T.Click(EditorBench.NodeOnScreen(b.N("FloorItemLayer").Children[1]));
        b.TypeInto("LevelNameInput", "my_level-1");
        b.Click("SaveMapBtn");

        var file = Path.Combine(mData, "levels", "my_level-1.json");
        Assert.True(File.Exists(file), b.Scene.LastMessage);
        var saved = File.ReadAllText(file);
        // Comparing whole texts covers each saved property at once, and the same string serves
        // below to judge the reopened board.
        Assert.Equal(b.Map.ToJson(0), saved);

        // Change the board, then open the saved file over it.
        b.Press(b.CellOnScreen(2, 5), button: 1);
        b.Click("LoadMapBtn");
        Assert.StartsWith("Opened", b.Scene.LastMessage);
        Assert.Equal(saved, b.Map.ToJson(0));
        Assert.Equal("Floor_02", b.Map.FloorNameSrc);
        Assert.Equal(3, b.Blocks.Count);
        Assert.Equal(new Vector3(0, 0, -1), b.Scene.mStartBlock!.Node.LocalPosition);
        // Opening creates new block objects, so the gate is looked up by type. Its one press in
        // rotate mode took it from 0 to 270 degrees.
        Assert.Contains(b.Blocks, x => x.type == RoomBlock.Type.blockTurn1_1_02 && x.Node.LocalEulerAngles.Z == 270f);
        Assert.Null(gate.Alive());
    }

    /// <summary>
    /// The names try a parent folder, an absolute path, a space, an empty name and a subfolder. The
    /// name my_level-1, saved in another test, shows that letters, digits, underscore and hyphen
    /// are accepted.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("a b")]
    [InlineData("")]
    [InlineData("dir/name")]
    public void Level_names_outside_the_safe_form_are_refused_and_nothing_is_written(string name)
    {
        using var b = new EditorBench();
        b.N("LevelNameInput").GetComponent<InputField>()!.Value = name;
        b.Click("SaveMapBtn");
        Assert.StartsWith("Level not saved", b.Scene.LastMessage);
        // A missing data folder passes as well as an empty one; only a written file counts as a
        // failure.
        Assert.False(Directory.Exists(mData) && Directory.EnumerateFiles(mData, "*", SearchOption.AllDirectories).Any());
        b.Click("LoadMapBtn");
        Assert.StartsWith("Level not opened", b.Scene.LastMessage);
    }

    [Fact]
    public void A_board_with_a_block_off_it_is_not_saved_and_says_which_block()
    {
        using var b = new EditorBench();
        // The drop itself is accepted, although part of the block lies beyond column 8, the last
        // of a 9-wide board. The check for this comes at saving.
        b.DragOut("BlockIBtn", "ItemI_4_1", 7, 0);
        b.TypeInto("LevelNameInput", "wide");
        b.Click("SaveMapBtn");
        Assert.StartsWith("Level not saved", b.Scene.LastMessage);
        Assert.Contains("outside the 9x9 board", b.Scene.LastMessage);
        Assert.False(File.Exists(Path.Combine(mData, "levels", "wide.json")));
    }

    [Fact]
    public void A_save_that_cannot_write_says_so()
    {
        Directory.CreateDirectory(mData);
        // A file that holds the folder's name keeps anything from being created beneath it, so the
        // save fails in the file system.
        File.WriteAllText(Path.Combine(mData, "levels"), "a file where the folder should be");
        using var b = new EditorBench();
        b.TypeInto("LevelNameInput", "blocked");
        b.Click("SaveMapBtn");
        Assert.StartsWith("Level not saved", b.Scene.LastMessage);
    }

    [Fact]
    public void A_broken_level_file_is_reported_and_the_board_is_kept()
    {
        Directory.CreateDirectory(Path.Combine(mData, "levels"));
        File.WriteAllText(Path.Combine(mData, "levels", "broken.json"), "{\"w\":3,");
        File.WriteAllText(Path.Combine(mData, "levels", "offboard.json"),
            """{"w":2,"h":2,"FloorNameSrc":"","DirtNameSrc":"","MapIndex":0,"blocks":[{"type":1,"mesh":"O_1_1","texture":"","px":5,"py":0,"rz":"0","sx":1,"sy":1,"sz":1,"bodyPossX":[0],"bodyPossY":[0]}]}""");
        File.WriteAllText(Path.Combine(mData, "levels", "huge.json"), """{"w":1000,"h":1000,"FloorNameSrc":"","DirtNameSrc":"","MapIndex":0,"blocks":[]}""");
        // This width is the largest int, so it has to be refused before code adds to it or loops
        // up to it.
        File.WriteAllText(Path.Combine(mData, "levels", "endless.json"), """{"w":2147483647,"h":1,"FloorNameSrc":"","DirtNameSrc":"","MapIndex":0,"blocks":[]}""");
        File.WriteAllText(Path.Combine(mData, "levels", "twice.json"), """{"w":3,"h":3,"w":4,"FloorNameSrc":"","DirtNameSrc":"","MapIndex":0,"blocks":[]}""");
        // The text is 8 bytes over the limit. Its trailing comma also makes it invalid JSON, so
        // getting the size message shows that the size is checked before parsing.
        File.WriteAllText(Path.Combine(mData, "levels", "heavy.json"), "{\"w\":3," + new string(' ', (int)EditorLevelFiles.MaxFileBytes) + "}");
        using var b = new EditorBench();
        b.DragOut("BlockOBtn", "ItemO_1_1", 1, 1);
        var board = b.Map;
        var grid = b.N("mapGrid");
        // The grid's size and scale are noted because a load that failed halfway could have
        // changed them while leaving the blocks alone.
        var (size, scale) = (grid.GetComponent<RectTransform>()!.SizeDelta, grid.LocalScale);
        // No file was written for "missing"; each other name has its own fault and must be
        // reported with its own reason.
        foreach (var (name, reason) in new[]
        {
            ("broken", "not valid JSON"), ("offboard", "outside the 2x2 board"), ("missing", "there is no level"),
            ("huge", "the board 1000x1000 must have sides from 1 to 30"), ("endless", "must have sides from 1 to 30"),
            ("twice", "the key \"w\" appears twice"), ("heavy", "more than the 1048576"),
        })
        {
            b.TypeInto("LevelNameInput", name);
            b.Click("LoadMapBtn");
            Assert.StartsWith("Level not opened", b.Scene.LastMessage);
            Assert.Contains(reason, b.Scene.LastMessage);
            // The tip on the screen has to carry the same text as LastMessage.
            Assert.Equal(b.Scene.LastMessage, Tips.Current?.ccText_Text?.Value);
            Assert.Same(board, b.Map);
            Assert.Single(b.Blocks);
            Assert.Equal((size, scale), (grid.GetComponent<RectTransform>()!.SizeDelta, grid.LocalScale));
            Assert.Equal("9", b.N("GridCountInputX").GetComponent<InputField>()!.Value);
        }
    }

    [Fact]
    public void A_shipped_level_opens_by_its_number()
    {
        using var b = new EditorBench();
        // The temporary folder holds no level 5, so the name leads to the level shipped in the
        // game's resources.
        b.TypeInto("LevelNameInput", "5");
        b.Click("LoadMapBtn");
        var shipped = LevelJson.Parse(b.G.Host.Resources.LoadText("Levels/5"), "Levels/5");
        Assert.Equal((shipped.w, shipped.h), (b.Map.width, b.Map.height));
        Assert.NotNull(b.Scene.mStartBlock.Alive());
    }

    [Fact]
    public void A_level_saved_in_mode_1_keeps_its_entries_and_opening_it_says_they_are_not_placed()
    {
        using var b = new EditorBench();
        b.DragOut("BlockOBtn", "ItemO_1_1", 3, 3);
        b.Click("SaveModeBtn");
        b.TypeInto("LevelNameInput", "picture");
        b.Click("SaveMapBtn");
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(mData, "levels", "picture.json")))!.AsObject();
        // The save mode is stored as MapIndex. In mode 1 the block entries are still written, but
        // opening such a file leaves the board empty and says so.
        Assert.Equal(1, saved["MapIndex"]!.GetValue<int>());
        Assert.Single(saved["blocks"]!.AsArray());

        b.Click("LoadMapBtn");
        Assert.Contains("not placed", b.Scene.LastMessage);
        Assert.Empty(b.Blocks);
    }
}
