/*
 * Checks the texture mapping of Projector, its fallback to the material's texture, and the
 * camera's test of bounding boxes against its view. Each test builds its own node and reads
 * results directly, without stepping the host.
 */
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Tests.Rendering;

[Collection("scene")]
public sealed class ProjectorTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(4f, 0f, 1f, 0.5f)]   // right edge of a size-4 square projection
    [InlineData(0f, -4f, 0.5f, 0f)]  // bottom edge
    [InlineData(-2f, 2f, 0.25f, 0.75f)]
    public void Texture_matrix_spans_the_projected_square(float x, float y, float u, float v)
    {
        var rig = new Node("rig") { LocalPosition = new Vector3(0, 0, -50) };
        var projector = rig.AddComponent<Projector>();
        projector.OrthographicSize = 4;
        projector.NearClip = 0;
        projector.FarClip = 100;
        // OrthographicSize is half the height, so the square runs from -4 to 4 and u = (x + 4) /
        // 8: x = -2 gives 0.25. Z maps the depth between the clip planes to 0..1.
        var p = Vector3.Transform(new Vector3(x, y, 0), projector.TextureMatrix);
        Assert.Equal(u, p.X, 4);
        Assert.Equal(v, p.Y, 4);
        Assert.Equal(0.5f, p.Z, 4); // 50 of 100 units deep
    }

    [Fact]
    public void Material_shadow_texture_is_projected_when_none_is_set_directly()
    {
        var projector = new Node("rig").AddComponent<Projector>();
        Assert.Null(projector.ProjectedTexture);
        var rt = new RenderTexture(16, 16, "ShadowRT");
        // The texture is set under a material name, so ProjectedTexture must look it up there when
        // it has none of its own.
        projector.Material.SetRenderTexture("_ShadowTex", rt);
        Assert.Same(rt, projector.ProjectedTexture);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(20f, 0f, 0f, false)]   // beside an orthographic size-5 view
    [InlineData(0f, 0f, -20f, false)]  // behind the camera
    [InlineData(0f, 5.4f, 0f, true)]   // straddles the top edge
    public void Camera_view_volume_test_sees_boxes_in_front(float x, float y, float z, bool visible)
    {
        var cam = new Node("cam") { LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        // Boxes are one unit wide. At y = 5.4 the box runs from 4.9 to 5.9, so it still reaches
        // below the view's top edge at 5; a test of the centre alone would reject it.
        Assert.Equal(visible, cam.IntersectsView(new Bounds(new Vector3(x, y, z), Vector3.One)));
    }
}
