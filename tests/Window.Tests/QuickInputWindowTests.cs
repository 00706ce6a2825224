using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Window.Tests;

/// <summary>
/// Real X input (xdotool) whose press and release reach the window between two frames: the test
/// sends them while no frame runs, so raylib's end-of-poll state never shows the button or key down.
/// </summary>
[Collection("window")]
public sealed class QuickInputWindowTests
{
    [Theory]
    [InlineData("mousedown 1 mouseup 1", false)]
    [InlineData("click 1", false)]
    [InlineData("mousedown 1", true)] // an ordinary click, held for a few frames
    public void A_click_on_Start_begins_play(string commands, bool hold)
    {
        if (!WindowFixture.HasDisplay || !Xdotool.Present) return;
        using var host = GameWindow.Open("CleanSlide quick click", out var backend);
        var scene = OpenHome(host);
        var home = scene.mHomeLayer.Alive() ?? throw new InvalidOperationException("no home screen");
        Assert.Null(scene.mGameLayer.Alive());

        Xdotool.Run(Centre(home.ccStartBtn!), commands);
        if (hold)
        {
            Frames(host, 4);
            Xdotool.Run("mouseup 1");
        }
        Frames(host, 120);

        Assert.Null(scene.mHomeLayer.Alive());
        Assert.NotNull(scene.mGameLayer.Alive());
        GameStatics.ResetAll();
    }

    [Fact]
    public void A_swipe_shorter_than_a_frame_slides_the_robot()
    {
        if (!WindowFixture.HasDisplay || !Xdotool.Present) return;
        using var host = GameWindow.Open("CleanSlide quick swipe", out _);
        var scene = OpenHome(host);
        Xdotool.Run(Centre(scene.mHomeLayer!.ccStartBtn!), "mousedown 1");
        Frames(host, 4);
        Xdotool.Run("mouseup 1");
        Frames(host, 120);
        Assert.NotNull(scene.mGameLayer.Alive());
        var robot = scene.mRobot!.Node;
        var before = robot.LocalPosition;

        // One of the four ways is open from any start cell.
        var centre = new Vector2(270, 480);
        foreach (var way in (Vector2[])[new(160, 0), new(-160, 0), new(0, 160), new(0, -160)])
        {
            var to = Xdotool.ToX11(centre + way);
            Xdotool.Run(centre, $"mousedown 1 mousemove {to.X} {to.Y} mouseup 1");
            Frames(host, 90);
            if (robot.LocalPosition != before) break;
        }

        Assert.NotEqual(before, robot.LocalPosition);
        GameStatics.ResetAll();
    }

    [Fact]
    public void Keys_tapped_within_a_frame_reach_the_field()
    {
        if (!WindowFixture.HasDisplay || !Xdotool.Present) return;
        var backend = new RaylibBackend(540, 960, "CleanSlide quick keys");
        using var host = new EngineHost(backend);
        backend.Open();
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        var background = new Node("Field", canvas.Node).AddComponent<RectTransform>();
        background.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 60));
        background.Node.AddComponent<Image>();
        var field = background.Node.AddComponent<InputField>();
        var text = new Node("Text", background.Node).AddComponent<RectTransform>();
        text.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(280, 50));
        field.TextComponent = text.Node.AddComponent<Text>();
        Frames(host, 3);
        field.Activate();

        Xdotool.Run(background.ScreenRect.Center, "type --delay 0 abc");
        // A few milliseconds apart: GLFW drops a press that bears the same X time as the key's last
        // press, taking it for an input method's duplicate.
        Xdotool.Run("key --delay 10 BackSpace BackSpace");
        Frames(host, 3);

        Assert.Equal("a", field.Value);
    }

    private static GameScene OpenHome(EngineHost host)
    {
        host.Preferences.SetInt("LevelIndex", 3);
        host.Scenes.LoadAsync("GameScene");
        Frames(host, 120);
        return host.Components.OfType<GameScene>().Single();
    }

    private static void Frames(EngineHost host, int n)
    {
        for (var i = 0; i < n; i++) host.Step(1f / 60f);
    }

    private static Vector2 Centre(Node node) => node.GetComponent<RectTransform>()!.ScreenRect.Center;
}
