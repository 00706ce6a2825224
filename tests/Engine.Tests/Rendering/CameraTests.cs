/*
 * Checks Camera's mappings between screen, viewport, world and clip space, and the order in which
 * RenderWorld lists cameras. MakeCamera supplies one of three projections by name, and the
 * constructor fixes the screen at 540 x 960 first, as the expected numbers depend on it. The z of
 * a screen point is the depth in front of the camera, not a world coordinate.
 */
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Tests.Rendering;

[Collection("scene")]
public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// Tangent of half the 60-degree field of view: the half height of the perspective view per
    /// unit of depth.
    /// </summary>
    private const float Tan30 = 0.577350269f;

    private readonly TestHost _t = new();

    public CameraTests() => _t.Backend.ScreenSize = new Vector2(540, 960);

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Names other than "persp60" give an orthographic camera, with half height 4 for "ortho4" and
    /// 5 otherwise. The position z = -10 is built into the tests' expected depths.
    /// </summary>
    private Camera MakeCamera(string kind)
    {
        var node = new Node("cam") { LocalPosition = new Vector3(0, 0, -10) };
        var cam = node.AddComponent<Camera>();
        cam.Orthographic = kind != "persp60";
        cam.OrthographicSize = kind == "ortho4" ? 4 : 5;
        cam.FieldOfView = 60;
        _t.Step();
        return cam;
    }

    // Screen 540 x 960 (aspect 0.5625), camera at z = -10 looking along +z, points at depth 5 land on z = -5.
    [Theory]
    [InlineData("ortho5", 0, 0, -2.8125f, -5f)]
    [InlineData("ortho5", 540, 960, 2.8125f, 5f)]
    [InlineData("ortho5", 0, 960, -2.8125f, 5f)]
    [InlineData("ortho5", 540, 0, 2.8125f, -5f)]
    [InlineData("ortho5", 270, 480, 0f, 0f)]
    [InlineData("ortho4", 0, 0, -2.25f, -4f)]
    [InlineData("ortho4", 540, 960, 2.25f, 4f)]
    [InlineData("ortho4", 270, 480, 0f, 0f)]
    [InlineData("persp60", 0, 0, -5 * Tan30 * 0.5625f, -5 * Tan30)]
    [InlineData("persp60", 540, 960, 5 * Tan30 * 0.5625f, 5 * Tan30)]
    [InlineData("persp60", 270, 480, 0f, 0f)]
    public void Screen_point_at_depth_five_maps_to_the_view_edge(string kind, float sx, float sy, float wx, float wy)
    {
        var cam = MakeCamera(kind);
        // For ortho5 the half height is 5 and the half width 5 * 0.5625 = 2.8125, whatever the
        // depth. For persp60 both grow with depth: 5 * Tan30 is about 2.887 high.
        var w = cam.ScreenToWorld(new Vector3(sx, sy, 5));
        AssertNear(new Vector3(wx, wy, -5), w);
    }

    [Theory]
    [InlineData("ortho5", 1.5f, -2f, 3f)]
    [InlineData("ortho4", -2f, 3.5f, 0f)]
    [InlineData("persp60", 0.7f, -1.2f, 2f)]
    public void World_to_screen_to_world_round_trips(string kind, float x, float y, float z)
    {
        var cam = MakeCamera(kind);
        var world = new Vector3(x, y, z);
        var screen = cam.WorldToScreen(world);
        // The camera is at z = -10, so the depth is z + 10. ScreenToWorld needs that depth to undo
        // the mapping.
        Assert.Equal(z + 10, screen.Z, 3);
        AssertNear(world, cam.ScreenToWorld(screen));
    }

    [Fact]
    public void Ortho_four_shows_eight_world_units_over_the_screen_height()
    {
        var cam = MakeCamera("ortho4");
        var a = cam.ScreenToWorld(new Vector3(100, 0, 5));
        var b = cam.ScreenToWorld(new Vector3(100, 960, 5));
        Assert.Equal(8f, b.Y - a.Y, 4);
        // A 30-pixel drag is 0.25 world units: one 32nd of the screen height.
        Assert.Equal(0.25f, cam.ScreenToWorld(new Vector3(0, 30, 5)).Y - cam.ScreenToWorld(new Vector3(0, 0, 5)).Y, 4);
    }

    [Fact]
    public void Viewport_to_world_uses_fractions_of_the_screen()
    {
        var cam = MakeCamera("ortho5");
        AssertNear(cam.ScreenToWorld(new Vector3(540, 960, 5)), cam.ViewportToWorld(new Vector3(1, 1, 5)));
        // 135 / 540 and 240 / 960 are both 0.25; the depth is passed on unchanged.
        AssertNear(cam.ScreenToWorld(new Vector3(135, 240, 5)), cam.ViewportToWorld(new Vector3(0.25f, 0.25f, 5)));
    }

    [Fact]
    public void Rays_start_on_the_near_plane_and_pass_through_the_point()
    {
        var persp = MakeCamera("persp60");
        var ray = persp.ScreenPointToRay(new Vector2(540, 960));
        Assert.Equal(-10 + persp.NearClip, ray.Origin.Z, 4);
        var corner = persp.ScreenToWorld(new Vector3(540, 960, 5));
        // The length from the ray's origin to the corner is used as the ray parameter, so this
        // also requires a unit-length direction.
        var along = ray.GetPoint((corner - ray.Origin).Length());
        AssertNear(corner, along);

        // No step follows the switch, so the new projection must take effect at once. Orthographic
        // rays are parallel, so even a corner ray runs straight along +z.
        persp.Orthographic = true;
        var straight = persp.ScreenPointToRay(new Vector2(0, 0));
        AssertNear(Vector3.UnitZ, straight.Direction);
    }

    [Fact]
    public void Turned_camera_maps_screen_right_to_its_own_right()
    {
        var cam = MakeCamera("ortho5");
        cam.Node.LocalPosition = Vector3.Zero;
        cam.Node.LocalEulerAngles = new Vector3(0, 90, 0); // now looking along +x
        var centre = cam.ScreenToWorld(new Vector3(270, 480, 5));
        AssertNear(new Vector3(5, 0, 0), centre);
        var right = cam.ScreenToWorld(new Vector3(540, 480, 5));
        // A yaw of 90 degrees turns forward from +z to +x and right from +x to -z, so the right
        // edge lies near z = -2.8125.
        Assert.True(right.Z < -2.8f, $"right edge at {right}");
        AssertNear(new Vector3(270, 480, 5), cam.WorldToScreen(centre));
    }

    [Fact]
    public void Viewport_rectangle_narrows_the_screen_mapping()
    {
        var cam = MakeCamera("ortho5");
        cam.Viewport = new ViewportRect(0.5f, 0, 0.5f, 1); // right half: 270 x 960
        // The viewport covers x from 270 to 540, so its middle is 405, and that pixel must map to
        // the camera's axis. By the same bounds 300 is inside and 100 outside.
        AssertNear(new Vector3(0, 0, -5), cam.ScreenToWorld(new Vector3(405, 480, 5)));
        Assert.True(cam.ContainsScreenPoint(new Vector2(300, 10)));
        Assert.False(cam.ContainsScreenPoint(new Vector2(100, 10)));
    }

    [Fact]
    public void Projection_and_view_send_view_corners_to_clip_corners()
    {
        foreach (var kind in new[] { "ortho5", "persp60" })
        {
            var cam = MakeCamera(kind);
            var world = cam.ScreenToWorld(new Vector3(540, 0, 5));
            // System.Numerics multiplies row vectors from the left, so the view matrix comes
            // before the projection.
            var clip = Vector4.Transform(new Vector4(world, 1), cam.ViewMatrix * cam.ProjectionMatrix);
            // Division by W matters for the perspective case. Z is compared with itself here, so
            // the corner check covers X and Y; the range assert below tests Z.
            AssertNear(new Vector3(1, -1, clip.Z / clip.W), new Vector3(clip.X / clip.W, clip.Y / clip.W, clip.Z / clip.W));
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
        }
    }

    [Fact]
    public void Cameras_are_listed_by_depth_and_main_prefers_the_tag()
    {
        var a = new Node("a").AddComponent<Camera>();
        a.Depth = 5;
        var b = new Node("b").AddComponent<Camera>();
        b.Depth = -100;
        b.Node.Tag = "MainCamera";
        var world = RenderWorld.Of(_t.Host);
        // Lower depth comes first, against creation order: -100 before 5.
        Assert.Equal(new[] { b, a }, world.CamerasByDepth());
        Assert.Same(b, Camera.Main);
        b.Node.SetActive(false);
        Assert.Equal(new[] { a }, world.CamerasByDepth());
    }

    /// <summary>
    /// The tolerance allows for float error through the projection and back.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
