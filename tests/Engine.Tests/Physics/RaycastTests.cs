/*
 * Covers ray queries against box colliders and the screen picking built on them. Physics.Raycast
 * is static and searches the current scene, so each test builds its boxes under a fresh TestHost,
 * and the shared collection keeps xUnit from running these classes in parallel. Most tests reuse
 * the Forward ray; the last goes through cameras with PhysicsRaycaster and ScenePicker.
 */
using CleanSlide.Engine.Physics;
using CleanSlide.Engine.Rendering;
using Cast = CleanSlide.Engine.Physics.Physics;

namespace CleanSlide.Engine.Tests.Physics;

[Collection("scene")]
public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// Starts at z = -10 and runs along +z, so the distance to a face is its z plus 10.
    /// </summary>
    private static readonly Ray Forward = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The size is left at its default of one unit, so each box reaches 0.5 from its position; the
    /// expected distances depend on that.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, int layer = 0)
    {
        var node = new Node(name) { LocalPosition = position, Layer = layer };
        return node.AddComponent<BoxCollider>();
    }

    [Fact]
    public void Ray_hits_the_box_face_with_point_and_distance()
    {
        var box = Box("a", new Vector3(0, 0, 2));
        var hit = Cast.Raycast(Forward);
        Assert.NotNull(hit);
        Assert.Same(box, hit.Value.Collider);
        // The near face is at 2 - 0.5 = 1.5, which is 11.5 from the origin at -10. The normal
        // points back at the ray.
        Assert.Equal(11.5f, hit.Value.Distance, 4);
        Assert.Equal(1.5f, hit.Value.Point.Z, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Value.Normal);
    }

    [Theory]
    [InlineData(0.6f, 0f, 1f, false)]   // passes beside the box
    [InlineData(0.4f, 0.4f, 1f, true)]
    [InlineData(0f, 0f, 11f, false)]    // too short to reach
    [InlineData(0f, 0f, 12f, true)]
    public void Ray_misses_beside_the_box_or_when_too_short(float x, float y, float maxDistance, bool hits)
    {
        Box("a", new Vector3(0, 0, 2));
        var ray = new Ray(new Vector3(x, y, -10), Vector3.UnitZ);
        // A maxDistance of 1 in the data stands for an unlimited ray, so the first two rows test
        // the sideways offset alone. The others bracket the face at 11.5 with 11 and 12.
        Assert.Equal(hits, Cast.Raycast(ray, maxDistance == 1f ? float.PositiveInfinity : maxDistance).HasValue);
    }

    [Fact]
    public void Nearest_of_two_boxes_wins_whatever_the_creation_order()
    {
        // The far box is created first, so a result in creation order would fail both asserts.
        var far = Box("far", new Vector3(0, 0, 5));
        var near = Box("near", new Vector3(0, 0, 1));
        Assert.Same(near, Cast.Raycast(Forward)!.Value.Collider);
        Assert.Equal(new[] { near, far }, Cast.RaycastAll(Forward).Select(h => h.Collider));
    }

    [Fact]
    public void Inactive_and_disabled_colliders_are_skipped()
    {
        var near = Box("near", new Vector3(0, 0, 1));
        var far = Box("far", new Vector3(0, 0, 5));
        near.Node.SetActive(false);
        Assert.Same(far, Cast.Raycast(Forward)!.Value.Collider);
        far.Enabled = false;
        Assert.Null(Cast.Raycast(Forward));
        // The far box is still disabled here, so the hit proves that reactivating the node brings
        // its collider back.
        near.Node.SetActive(true);
        Assert.Same(near, Cast.Raycast(Forward)!.Value.Collider);
    }

    [Fact]
    public void Layer_mask_leaves_out_other_layers()
    {
        Box("near", new Vector3(0, 0, 1), layer: 8);
        var far = Box("far", new Vector3(0, 0, 5), layer: 0);
        Assert.Same(far, Cast.Raycast(Forward, layerMask: 1 << 0)!.Value.Collider);
        // 1 << 3 equals 8, the layer number of the near box, but as a mask it selects layer 3. The
        // null result shows that the argument is read as bits, not as a layer number.
        Assert.Null(Cast.Raycast(Forward, layerMask: 1 << 3));
        Assert.Equal("near", Cast.Raycast(Forward)!.Value.Node.Name);
    }

    [Fact]
    public void Rotated_scaled_child_box_is_hit_where_it_stands()
    {
        var parent = new Node("parent") { LocalPosition = new Vector3(3, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        var child = new Node("child", parent) { LocalEulerAngles = new Vector3(0, 0, 45) };
        child.AddComponent<BoxCollider>();
        var hit = Cast.Raycast(new Ray(new Vector3(3, 0, -10), Vector3.UnitZ));
        Assert.NotNull(hit);
        Assert.Equal(-1f, hit.Value.Point.Z, 3); // half of a box scaled by 2
        // The offset from the centre is (1.5, 1.2). Turned by 45 degrees, the box of side 2 covers
        // |x| + |y| up to about 1.41, and 2.7 lies outside.
        Assert.Null(Cast.Raycast(new Ray(new Vector3(4.5f, 1.2f, -10), Vector3.UnitZ)));
    }

    [Fact]
    public void Picker_asks_the_top_camera_first_and_finds_the_node_under_the_point()
    {
        _t.Backend.ScreenSize = new Vector2(540, 960);
        var low = new Node("low") { LocalPosition = new Vector3(0, 0, -10) };
        low.AddComponent<Camera>().Depth = 0;
        low.AddComponent<PhysicsRaycaster>();
        // The cameras stand 100 units apart, each facing its own box, so the collider returned
        // tells which camera answered.
        var high = new Node("high") { LocalPosition = new Vector3(100, 0, -10) };
        var highCam = high.AddComponent<Camera>();
        highCam.Depth = 1;
        high.AddComponent<PhysicsRaycaster>();
        var under = Box("underLow", new Vector3(0, 0, 0));
        var top = Box("underHigh", new Vector3(100, 0, 0));
        _t.Step();
        var centre = new Vector2(270, 480);
        Assert.Same(top, ScenePicker.Pick(centre)!.Value.Collider);
        // With the upper camera's node inactive, the pick falls to the lower one.
        high.SetActive(false);
        Assert.Same(under, ScenePicker.Pick(centre)!.Value.Collider);
        Assert.Null(ScenePicker.Pick(new Vector2(10, 10)));
        top.Node.Layer = 4;
        high.SetActive(true);
        // The event mask now admits layer 4 alone, where the top box has been moved, so it is
        // still found.
        high.GetComponent<PhysicsRaycaster>()!.EventMask = 1 << 4;
        Assert.Same(top, ScenePicker.Pick(centre)!.Value.Collider);
        // The camera must also draw the layer: culling to layer 0 hides the top box although the
        // event mask allows it, and the pick falls through to the lower camera.
        highCam.CullingMask = 1 << 0;
        Assert.Same(under, ScenePicker.Pick(centre)!.Value.Collider);
    }
}
