/*
 * Checks what the first frame puts into a UnitManager's unit list and how RenderVis reports
 * whether a node is in a camera's view. The spawning tests register templates as text, add the
 * player beforehand where one is wanted, then add the manager and run one Step before reading
 * UnitList. The visibility test needs no templates: it moves a node or changes the camera's mask
 * and steps a frame after each change, because the flag is refreshed by the frame.
 */
using CleanSlide.Engine.Physics;
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level;

[Collection("game")]
public sealed class UnitManagerTests
{
    private static void Figures(GameTestHost t)
    {
        t.Host.Resources.AddText("Male", """{ "name": "Male", "components": [ { "type": "BoxCollider" } ] }""");
        t.Host.Resources.AddText("Female", """{ "name": "Female", "components": [ { "type": "BoxCollider" } ] }""");
    }

    [Fact]
    public void First_frame_spawns_200_units_alternating_from_female_then_adds_the_player()
    {
        using var t = new GameTestHost();
        Figures(t);
        var hero = new Node("Hero").AddComponent<Player>();
        var manager = new Node("Units").AddComponent<UnitManager>();
        Assert.Same(manager, UnitManager.Instance);
        t.Step();

        var units = UnitManager.Instance!.UnitList;
        Assert.Equal(201, units.Count);
        Assert.Equal("Female", units[0].Name);
        Assert.Equal("Male", units[1].Name);
        // Index 0 is Female and index 1 is Male, so an even alternation over 200 gives 100 of
        // each; Take(200) leaves out the player at index 200.
        Assert.Equal(100, units.Take(200).Count(u => u.Name == "Female"));
        Assert.Same(hero.Node, units[200]);
        Assert.All(units.Take(200), u =>
        {
            Assert.Equal(0f, u.Position.Y);
            Assert.InRange(u.Position.X, -UnitManager.GenRange, UnitManager.GenRange);
            Assert.InRange(u.Position.Z, -UnitManager.GenRange, UnitManager.GenRange);
        });
        Assert.True(units.Take(200).Select(u => u.Position.X).Distinct().Count() > 150);
    }

    [Fact]
    public void Without_a_player_the_list_holds_only_units()
    {
        using var t = new GameTestHost();
        Figures(t);
        new Node("Units").AddComponent<UnitManager>();
        t.Step();
        Assert.Equal(200, UnitManager.Instance!.UnitList.Count);
    }

    [Fact]
    public void Missing_template_is_reported_once_and_the_other_kind_still_spawns()
    {
        using var t = new GameTestHost();
        // With Male unregistered, half of the 200 spawns yield nothing, yet the log must hold one
        // error and not a hundred.
        t.Host.Resources.AddText("Female", """{ "name": "Female" }""");
        new Node("Units").AddComponent<UnitManager>();
        t.Step();
        Assert.Equal(100, UnitManager.Instance!.UnitList.Count);
        Assert.Single(t.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("\"Male\""));
    }

    [Fact]
    public void Visibility_follows_the_cameras_view()
    {
        using var t = new GameTestHost();
        var cam = new Node("Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        var node = new Node("Unit");
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box();
        var vis = node.AddComponent<RenderVis>();
        Assert.False(vis.IsVisible);
        t.Step();
        Assert.True(vis.IsVisible);

        node.Position = new Vector3(100, 0, 0);
        t.Step();
        Assert.False(vis.IsVisible);

        node.Position = Vector3.Zero;
        // The node is back at the origin, where it was visible before, so the empty mask alone
        // must hide it.
        cam.CullingMask = 0;
        t.Step();
        Assert.False(vis.IsVisible);
    }
}
