using System.Text.Json.Nodes;
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Editor;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Editor;

/// <summary>The editor scene loaded in a headless host, with pointer helpers in board cells.</summary>
public sealed class EditorBench : IDisposable
{
    public EditorBench(JsonObject? handedOver = null)
    {
        G = new GameTestHost();
        EditorPlayScene.LastEditLevel = handedOver;
        EditorEntry.Start(G.Host);
        G.Step(3);
        Scene = G.Host.Scenes.ActiveScene.Roots.Select(r => r.GetComponent<EditorScene>()).First(s => s is not null)!;
    }

    public GameTestHost G { get; }

    public TestHost T => G.T;

    public EditorScene Scene { get; }

    public RoomMap Map => Scene.mRoomMap.Alive()!;

    public Node N(string name) => QmUtils.FindNodeByNameInAllChildren(Scene.Node, name)!;

    /// <summary>The screen pixel of a board cell's centre (or any point in board units).</summary>
    public Vector2 CellOnScreen(float x, float y)
    {
        var world = Map.Node.TransformPoint(new Vector3(x, y, 0));
        var s = Camera.Main!.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen centre of a UI node.</summary>
    public Vector2 NodeOnScreen(string name) => NodeOnScreen(N(name));

    public static Vector2 NodeOnScreen(Node node)
    {
        var r = node.GetComponent<CleanSlide.Engine.Ui.RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    public void Click(string button) => T.Click(NodeOnScreen(button));

    /// <summary>Drags in steps from one screen point to another; the press and release are a frame each.</summary>
    public void Drag(Vector2 from, Vector2 to, int button = 0, int steps = 6)
    {
        T.PointerDown(from, button);
        for (var i = 1; i <= steps; i++) T.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        T.PointerUp(to, button);
    }

    /// <summary>A drag through several points, a few moves between each two.</summary>
    public void DragThrough(params Vector2[] points)
    {
        T.PointerDown(points[0]);
        for (var k = 1; k < points.Length; k++)
            for (var i = 1; i <= 4; i++) T.PointerMove(Vector2.Lerp(points[k - 1], points[k], i / 4f));
        T.PointerUp(points[^1]);
    }

    /// <summary>Opens a family, picks a variant, and drags its first palette entry onto a board cell.</summary>
    public RoomBlock DragOut(string family, string variant, int x, int y)
    {
        Click(family);
        Click(variant);
        var entry = NodeOnScreen(Scene.BlockItems[0]);
        var before = Blocks.Count;
        DragThrough(entry, entry + new Vector2(40, 0), CellOnScreen(x, y));
        Assert.Equal(before + 1, Blocks.Count);
        return Blocks[^1];
    }

    public void Press(Vector2 at, int button = 0)
    {
        T.PointerDown(at, button);
        T.PointerUp(at, button);
    }

    public void TypeInto(string field, string text)
    {
        var input = N(field).GetComponent<CleanSlide.Engine.Ui.InputField>()!;
        input.Value = "";
        T.Click(NodeOnScreen(field));
        T.TypeText(text);
        T.Step();
    }

    public List<RoomBlock> Blocks => Map.blocks.Where(b => b.Alive() is not null).ToList();

    public void Dispose() => G.Dispose();
}
