/*
 * Runs the editor and the game in a real window and checks what the player sees when a board is
 * refused. The tests act through injected pointer input, and Click and Drag step the host between
 * pointer changes so that each state gets frames of its own. Both refusals use a 1000x1000 board:
 * in the editor the old board must stay, in the game the home screen must.
 */
using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Editor;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Screens;

namespace CleanSlide.Window.Tests;

/// <summary>The board's edges drawn in the real window: the palette with its block textures, a refused file, a level that cannot be built.</summary>
[Collection("window")]
public sealed class BoardEdgesWindowTests
{
    /// <summary>
    /// The folder name carries a fresh Guid, so runs do not share level files.
    /// </summary>
    [Fact]
    public void The_palette_shows_its_textures_and_a_refused_open_keeps_the_board_with_a_toast()
    {
        if (!WindowFixture.HasDisplay) return;
        var data = Path.Combine(Path.GetTempPath(), "cleanslide-board-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var window = new EditorWindow(data);
            var (backend, host, editor) = (window.Backend, window.Host, window.Editor);
            // The two clicks go in this order, group button first and then the item, before
            // BlockItems[0] is read as the palette entry to drag.
            Click(backend, host, editor, "BlockIBtn");
            Click(backend, host, editor, "ItemI_2_3");
            var entry = Centre(editor.BlockItems[0]);
            // Cell (3, 3) is in board coordinates, so it goes through the board's node to world
            // space and then through the camera to pixels.
            var cell = editor.mRoomMap!.Node.TransformPoint(new Vector3(3, 3, 0));
            var onScreen = CleanSlide.Engine.Rendering.Camera.Main!.WorldToScreen(cell);
            // The drag first moves 40 pixels sideways off the entry and only then heads for the
            // cell.
            Drag(backend, host, entry, entry + new Vector2(40, 0), new Vector2(onScreen.X, onScreen.Y));
            Assert.Equal("I_2_3_00", editor.mRoomMap.blocks.Last().TextureName);
            Shot(backend, host, Path.Combine(Path.GetTempPath(), "cleanslide-palette.png"));

            Directory.CreateDirectory(Path.Combine(data, "levels"));
            File.WriteAllText(Path.Combine(data, "levels", "huge.json"), """{"w":1000,"h":1000,"FloorNameSrc":"","DirtNameSrc":"","MapIndex":0,"blocks":[]}""");
            // Kept from before the load, so that Assert.Same can show that the very same map
            // object survived.
            var board = editor.mRoomMap;
            QmUtils.FindNodeByNameInAllChildren(editor.Node, "LevelNameInput")!.GetComponent<InputField>()!.Value = "huge";
            Click(backend, host, editor, "LoadMapBtn");
            Assert.Same(board, editor.mRoomMap);
            Assert.Contains("1000x1000", Tips.Current!.ccText_Text!.Value);
            Shot(backend, host, Path.Combine(Path.GetTempPath(), "cleanslide-editor-refused.png"));
        }
        finally
        {
            // The window is declared inside the try block, so it is disposed before this runs and
            // the editor has closed when its folder goes.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_level_that_cannot_be_built_leaves_the_home_screen_up()
    {
        if (!WindowFixture.HasDisplay) return;
        GameStatics.ResetAll();
        var backend = new RaylibBackend(540, 960, "CleanSlide level");
        using var host = new EngineHost(backend);
        backend.Open();
        PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.test" };
        // The property is read only for its effect of bringing up the platform object, after the
        // settings above are in place.
        _ = PlatformObject.Instance;
        SampleSound2D.OnKey2Audio = key => ($"Sounds/sfx{key}", false, 0f, 1f);
        host.Preferences.SetInt("LevelIndex", 2);
        // The text is registered under the name that goes with the LevelIndex of 2, and before the
        // scene loads.
        host.Resources.AddText("Levels/2", """{"w":1000,"h":1000,"FloorNameSrc":"Floor_01","DirtNameSrc":"Dirt_01","blocks":[]}""");
        host.Scenes.LoadAsync("GameScene");
        Frames(host, 90);
        var scene = host.Components.OfType<GameScene>().Single();
        // The scene itself exists, as Single shows, but it holds no map.
        Assert.Null(scene.map);
        Assert.NotNull(HomeLayer.Instance);
        Shot(backend, host, Path.Combine(Path.GetTempPath(), "cleanslide-level-refused.png"));
        GameStatics.ResetAll();
    }

    private static void Frames(EngineHost host, int n)
    {
        for (var i = 0; i < n; i++) host.Step(1f / 60f);
    }

    private static Vector2 Centre(Node node)
    {
        var r = node.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    private static void Click(RaylibBackend backend, EngineHost host, EditorScene editor, string name)
    {
        var at = Centre(QmUtils.FindNodeByNameInAllChildren(editor.Node, name)!);
        backend.InjectPointer(at, 0, true);
        Frames(host, 3);
        backend.InjectPointer(at, 0, false);
        Frames(host, 3);
    }

    /// <summary>
    /// Each leg is cut into four moves of two frames each: from x 100 to x 140 the pointer stops at
    /// 110, 120, 130 and 140. The button stays down across the legs and is released at the last
    /// point.
    /// </summary>
    private static void Drag(RaylibBackend backend, EngineHost host, params Vector2[] points)
    {
        backend.InjectPointer(points[0], 0, true);
        Frames(host, 3);
        for (var k = 1; k < points.Length; k++)
            for (var i = 1; i <= 4; i++)
            {
                backend.InjectPointer(Vector2.Lerp(points[k - 1], points[k], i / 4f), 0, true);
                Frames(host, 2);
            }
        backend.InjectPointer(points[^1], 0, false);
        Frames(host, 3);
        backend.StopInjecting();
    }

    /// <summary>
    /// Three frames pass first, then the screenshot is requested just before the fourth step, which
    /// gives the backend a frame to write it in.
    /// </summary>
    private static void Shot(RaylibBackend backend, EngineHost host, string path)
    {
        for (var i = 0; i < 4; i++)
        {
            if (i == 3) backend.RequestScreenshot(path);
            host.Step(1f / 60f);
        }
        Assert.True(File.Exists(path), $"no screenshot at {path}");
    }
}
