/*
 * Walks a capsule against box colliders and checks where it stops, slides, lands or falls. Move
 * takes a displacement and acts at once; SimpleMove takes a velocity and adds gravity, so those
 * tests step the host between calls to let time pass. Box and Capsule build the nodes for each
 * test.
 */
using CleanSlide.Engine.Physics;

namespace CleanSlide.Engine.Tests.Physics;

[Collection("scene")]
public sealed class CharacterControllerTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private static BoxCollider Box(Vector3 position, Vector3 size)
    {
        var box = new Node("box") { LocalPosition = position }.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The centre sits 1 above the node, which puts the node's position at the feet; the floor test
    /// relies on this when it expects Y to be 0.
    /// </summary>
    private static CharacterController Capsule(Vector3 feet)
    {
        var c = new Node("walker") { LocalPosition = feet }.AddComponent<CharacterController>();
        c.Center = new Vector3(0, 1, 0);
        return c;
    }

    [Fact]
    public void Wall_stops_the_capsule_at_its_radius()
    {
        Box(new Vector3(3, 1, 0), new Vector3(1, 2, 4));
        var c = Capsule(Vector3.Zero);
        var flags = c.Move(new Vector3(5, 0, 0));
        // The box is 1 wide around x = 3, so its near face is at 2.5 and the capsule's axis stops
        // one radius before it.
        Assert.Equal(2.5f - c.Radius, c.Node.Position.X, 2);
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
        Assert.False(c.IsGrounded);
    }

    [Fact]
    public void Capsule_slides_along_a_wall_it_meets_at_an_angle()
    {
        // The wall is 40 long so that the capsule cannot slide past its end. X is blocked as
        // before, while the full 5 units along z remain.
        Box(new Vector3(3, 1, 0), new Vector3(1, 2, 40));
        var c = Capsule(Vector3.Zero);
        c.Move(new Vector3(5, 0, 5));
        Assert.Equal(2.5f - c.Radius, c.Node.Position.X, 2);
        Assert.Equal(5f, c.Node.Position.Z, 2);
    }

    [Fact]
    public void Simple_move_falls_onto_the_floor_and_stays_grounded_while_walking()
    {
        // Centre -0.5 and height 1 put the floor's top at y = 0.
        Box(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var c = Capsule(new Vector3(0, 2, 0));
        // 120 frames are two seconds, ample for a fall of 2 units.
        for (var i = 0; i < 120; i++) { c.SimpleMove(Vector3.Zero); _t.Step(); }
        Assert.True(c.IsGrounded);
        Assert.Equal(0f, c.Node.Position.Y, 2);

        for (var i = 0; i < 60; i++) { c.SimpleMove(new Vector3(2, 0, 0)); _t.Step(); }
        Assert.True(c.IsGrounded);
        Assert.Equal(0f, c.Node.Position.Y, 2);
        // 60 frames at speed 2 cover 2 units.
        Assert.Equal(2f, c.Node.Position.X, 1);
    }

    [Fact]
    public void Colliders_of_its_own_node_do_not_block_it()
    {
        var c = Capsule(Vector3.Zero);
        // This box surrounds the capsule's centre, so it would block the move if child colliders
        // were not left out.
        var own = new Node("body", c.Node).AddComponent<BoxCollider>();
        own.Center = new Vector3(0, 1, 0);
        c.Move(new Vector3(1, 0, 0));
        Assert.Equal(1f, c.Node.Position.X, 3);
        Assert.Equal(CollisionFlags.None, c.CollisionFlags);
    }

    [Fact]
    public void Without_ground_simple_move_keeps_falling_faster()
    {
        var c = Capsule(Vector3.Zero);
        _t.Step();
        c.SimpleMove(Vector3.Zero);
        var first = c.Node.Position.Y;
        _t.Step();
        c.SimpleMove(Vector3.Zero);
        // The start height is 0, so `first` is also the first frame's displacement; the second
        // must be more negative.
        Assert.True(c.Node.Position.Y - first < first);
        Assert.False(c.IsGrounded);
    }
}
