/*
 * Pins down how the QmUtils helpers behave on a live node tree: name search, local placement of
 * new nodes, layer masks, the root canvas, safe-area fractions and renderer layers. Nodes and
 * resources are used while a GameTestHost is alive, so the first class opens one at the top of a
 * test and the second holds one as a field for the length of a test. Both classes belong to the
 * xUnit collection "game", which keeps them from running in parallel with each other. Expected
 * values are written out by hand, so a change in a helper's rule shows up as a changed number or
 * node.
 */
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework.Utils;

[Collection("game")]
public sealed class QmUtilsTests
{
    /// <summary>
    /// The order in which the search visits the nodes of Tree(). It is not breadth-first: A1a, two
    /// levels below A, comes before B1, because the subtree of A is finished before that of B is
    /// entered.
    /// </summary>
    private static readonly string[] SearchOrder = { "A", "B", "A1", "A2", "A1a", "B1" };

    /// <summary>
    /// Builds P with children A and B, where A holds A1 and A2, A1 holds A1a, and B holds B1. The
    /// dictionary keys stay the first names, so a node can still be looked up after a test has
    /// renamed it.
    /// </summary>
    private static (Node p, Dictionary<string, Node> nodes) Tree()
    {
        var p = new Node("P");
        var a = new Node("A", p);
        var b = new Node("B", p);
        var a1 = new Node("A1", a);
        var a2 = new Node("A2", a);
        var a1a = new Node("A1a", a1);
        var b1 = new Node("B1", b);
        return (p, new() { ["A"] = a, ["B"] = b, ["A1"] = a1, ["A2"] = a2, ["A1a"] = a1a, ["B1"] = b1 });
    }

    [Fact]
    public void Name_search_compares_children_before_grandchildren_then_finishes_each_subtree()
    {
        using var t = new GameTestHost();
        // For every pair sharing a name, the one earlier in the order A, B, A1, A2, A1a, B1 wins.
        for (var i = 0; i < SearchOrder.Length; i++)
        for (var j = i + 1; j < SearchOrder.Length; j++)
        {
            // The renames below would leak into the next pair, so each of the 15 pairs gets its
            // own tree. For i = 4 and j = 5, A1a and B1 are both called "X" and A1a must be
            // returned.
            var (p, nodes) = Tree();
            nodes[SearchOrder[i]].Name = "X";
            nodes[SearchOrder[j]].Name = "X";
            Assert.Same(nodes[SearchOrder[i]], QmUtils.FindNodeByNameInAllChildren(p, "X"));
            p.Destroy();
        }
    }

    [Fact]
    public void Name_search_finds_inactive_nodes_and_never_the_parent_itself()
    {
        using var t = new GameTestHost();
        var (p, nodes) = Tree();
        nodes["A"].SetActive(false);
        Assert.Same(nodes["A1a"], QmUtils.FindNodeByNameInAllChildren(p, "A1a"));
        Assert.Null(QmUtils.FindNodeByNameInAllChildren(p, "P"));
        // A1 is a grandchild below the inactive A. FindNodeByName gives null for it, while the
        // search through all children found A1a, one level deeper under the same A.
        Assert.Null(QmUtils.FindNodeByName(p, "A1"));
        p.Destroy();
        // The variable p still refers to an object after Destroy, so a plain reference check would
        // not stop the search. A destroyed parent must give null just as a null parent does.
        Assert.Null(QmUtils.FindNodeByNameInAllChildren(p, "A"));
        Assert.Null(QmUtils.FindNodeByNameInAllChildren(null, "A"));
    }

    [Fact]
    public void Instantiate_keeps_the_template_placement_in_the_parent_space()
    {
        using var t = new GameTestHost();
        t.Host.Resources.AddText("Test/Raised", """{"name": "Raised", "position": [0, 50, 0]}""");
        // The offset is there to tell local from world placement: if the copy kept its world
        // position, its local one would come out as (-7, 53, -2) and not (0, 50, 0).
        var parent = new Node("parent") { LocalPosition = new Vector3(7, -3, 2) };
        var copy = QmUtils.Instantiate("Test/Raised", parent);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector3(0, 50, 0), copy.LocalPosition);
    }

    [Fact]
    public void AddChild_and_CreateNode_leave_exactly_the_given_local_placement()
    {
        using var t = new GameTestHost();
        // An offset and a scale of 2 expose any world-preserving attach: a node made at the origin
        // would then read back position (-1.5, -2, -2.5) and scale 0.5.
        var parent = new Node("parent") { LocalPosition = new Vector3(3, 4, 5), LocalScale = new Vector3(2) };
        var child = QmUtils.CreateNode("c", parent);
        Assert.Equal(Vector3.Zero, child.LocalPosition);
        Assert.Equal(Vector3.One, child.LocalScale);
        var placed = QmUtils.AddChild(new Node("d"), parent, new Vector3(1, 2, 3), Quaternion.Identity, new Vector3(0.5f));
        Assert.Equal(new Vector3(1, 2, 3), placed.LocalPosition);
        Assert.Equal(new Vector3(0.5f), placed.LocalScale);
    }

    [Fact]
    public void Layer_mask_sets_one_bit_per_name_and_bit_31_for_an_unknown_name()
    {
        using var t = new GameTestHost();
        Assert.Equal(0, QmUtils.NameToLayer());
        Assert.Equal(1 << 8, QmUtils.NameToLayer("BlockShadow"));
        // Default is layer 0 and BlockShadow layer 8, so the combined mask is 1 + 256 = 257.
        Assert.Equal(1 | (1 << 8), QmUtils.NameToLayer("Default", "BlockShadow"));
        // int.MinValue is bit 31 alone, which is also what C# gives for 1 << -1, since an int
        // shift uses the low five bits of its count.
        Assert.Equal(int.MinValue, QmUtils.NameToLayer("NoSuchLayer"));
    }
}

[Collection("game")]
public sealed class QmUtilsSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test and theory row, so canvases and safe
    /// areas set by one do not reach the next.
    /// </summary>
    private readonly GameTestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Root_canvas_is_the_active_node_named_Canvas()
    {
        // Read before a canvas exists, then after one is added and again after it is switched off,
        // so a result cached from an earlier read would fail.
        Assert.Null(QmUtils.RootCanvas);
        var root = new Node("Scene");
        var canvasNode = new Node("Canvas", root);
        var canvas = canvasNode.AddComponent<CleanSlide.Engine.Ui.Canvas>();
        Assert.Same(canvas, QmUtils.RootCanvas);
        canvasNode.SetActive(false);
        Assert.Null(QmUtils.RootCanvas);
    }

    [Theory]
    [InlineData(0f, 0f, 540f, 960f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 48f, 540f, 852f, 0f, 0.05f, 0f, 0.0625f)]
    public void Safe_area_insets_are_fractions_of_the_screen(float x, float y, float w, float h, float left, float bottom, float right, float top)
    {
        // The vector is x, y, width, height in pixels on a 540x960 screen. In the second row the
        // bottom inset is 48 / 960 = 0.05 and the top one (960 - 48 - 852) / 960 = 0.0625.
        _t.Host.Input.SafeArea = new Vector4(x, y, w, h);
        Assert.Equal(left, QmUtils.safeAreaLeft, 4);
        Assert.Equal(bottom, QmUtils.safeAreaBottom, 4);
        Assert.Equal(right, QmUtils.safeAreaRight, 4);
        Assert.Equal(top, QmUtils.safeAreaTop, 4);
    }

    [Fact]
    public void Renderers_below_a_node_move_to_the_named_layer_but_inactive_ones_stay()
    {
        var root = new Node("root");
        root.AddComponent<CleanSlide.Engine.Rendering.MeshRenderer>();
        var off = new Node("off", root);
        off.AddComponent<CleanSlide.Engine.Rendering.MeshRenderer>();
        // Both nodes carry the same renderer, so being inactive is the one thing that can keep
        // this one on layer 0.
        off.SetActive(false);
        QmUtils.SetAllRenderersLayer(root, "BlockShadow");
        Assert.Equal(GameLayers.BlockShadow, root.Layer);
        Assert.Equal(0, off.Layer);
    }
}
