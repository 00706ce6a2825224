/*
 * Checks the state in which the level editor scene comes up, with and without a handed-over level,
 * and how its mode buttons switch. A test builds its own EditorBench, reads the map, the scene and
 * nodes looked up by name through it, and presses buttons with Click. Disposing the bench at the
 * end of the test closes it.
 */
using System.Text.Json.Nodes;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Editor;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Editor;

[Collection("game")]
public sealed class EditorSceneStartTests
{
    /// <summary>
    /// A board of 5 by 10 with two blocks. The type 0 block at (2, 3) is the one expected back as
    /// the start block.
    /// </summary>
    private const string Level5x10 =
        """{"w":5,"h":10,"FloorNameSrc":"Floor_02","DirtNameSrc":"Dirt_01","MapIndex":0,"blocks":[{"type":0,"mesh":"Robot_O","texture":"","px":2,"py":3,"rz":"0","sx":1,"sy":1,"sz":1,"bodyPossX":[0],"bodyPossY":[0]},{"type":2,"mesh":"O_2_2","texture":"","px":0,"py":0,"rz":"0","sx":1,"sy":1,"sz":1,"bodyPossX":[0,1,0,1],"bodyPossY":[0,0,1,1]}]}""";

    [Fact]
    public void Without_a_handed_over_level_the_board_is_an_empty_9x9_fitted_at_scale_2()
    {
        using var b = new EditorBench();
        Assert.Empty(b.G.Log.OfLevel(LogLevel.Error));
        Assert.Equal((9, 9), (b.Map.width, b.Map.height));
        Assert.Empty(b.Map.blocks);
        Assert.Null(b.Scene.mStartBlock);
        var grid = b.N("mapGrid");
        // Expected sizes are computed from the sprite's width, so they hold for any cell size in
        // pixels.
        var cell = grid.GetComponent<Image>()!.Sprite!.Width;
        Assert.Equal(new Vector3(2), grid.LocalScale);
        Assert.Equal(new Vector2(9 * cell, 9 * cell), grid.GetComponent<RectTransform>()!.SizeDelta);
        // This is the centre of the lower left cell: half a cell minus half of nine cells puts x
        // and y at minus four cells from the middle.
        Assert.Equal(new Vector3(cell / 2f - 9 * cell / 2f, cell / 2f - 9 * cell / 2f, cell / 2f - 1), b.Map.Node.LocalPosition);
        Assert.Equal(new Vector3(cell), b.Map.Node.LocalScale);
        Assert.Equal(EditorEntry.SceneName, b.G.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_handed_over_level_fills_the_size_fields_previews_and_start_block()
    {
        using var b = new EditorBench(JsonNode.Parse(Level5x10)!.AsObject());
        Assert.Equal((5, 10), (b.Map.width, b.Map.height));
        // The longer side sets the scale: 10 cells at 1.8 span 18, the same as 9 cells at 2.
        Assert.Equal(1.8f, b.N("mapGrid").LocalScale.X, 4);
        Assert.Equal("5", b.N("GridCountInputX").GetComponent<InputField>()!.Value);
        Assert.Equal("10", b.N("GridCountInputY").GetComponent<InputField>()!.Value);
        var start = b.Scene.mStartBlock!;
        Assert.Equal(new Vector3(2, 3, -1), start.Node.LocalPosition);
        Assert.Equal(EditorTextures.RobotTexture, start.TextureName);
        Assert.Equal(Color.White, b.N("Floor").GetComponent<RawImage>()!.Color);
    }

    [Fact]
    public void Mode_buttons_keep_at_most_one_mode_and_grey_the_one_that_is_on()
    {
        using var b = new EditorBench();
        b.Click("BlockRotateBtn");
        Assert.True(b.Scene.IsRotateMode);
        // Switching on a second mode has to clear the first, and clicking the active button again
        // leaves no mode on.
        b.Click("BlockScaleXBtn");
        Assert.Equal((false, true, false), (b.Scene.IsRotateMode, b.Scene.IsScaleXMode, b.Scene.IsScaleYMode));
        Assert.Equal(EditorScene.ModeOnColor, b.N("BlockScaleXBtn").GetComponent<Image>()!.Color);
        Assert.Equal(EditorScene.ModeOffColor, b.N("BlockRotateBtn").GetComponent<Image>()!.Color);
        b.Click("BlockScaleXBtn");
        Assert.False(b.Scene.IsScaleXMode);
        Assert.Equal(EditorScene.ModeOffColor, b.N("BlockScaleXBtn").GetComponent<Image>()!.Color);

        var seen = new List<int>();
        // The index toggles from 0, so the third click ends on 1 and the button must show the on
        // colour.
        for (var i = 0; i < 3; i++) { b.Click("SaveModeBtn"); seen.Add(b.Scene.MapIndex); }
        Assert.Equal(new[] { 1, 0, 1 }, seen);
        Assert.Equal(EditorScene.ModeOnColor, b.N("SaveModeBtn").GetComponent<Image>()!.Color);
    }
}
