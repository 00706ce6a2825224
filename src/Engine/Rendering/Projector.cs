using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// Projects a texture along its node's forward axis onto the objects below it (orthographic): the
/// red channel of <see cref="Texture"/> darkens receivers by up to <see cref="Strength"/>, which
/// is how a shadow map rendered by a camera becomes a drop shadow. Objects on
/// <see cref="IgnoreLayers"/> and renderers that do not receive shadows are left alone.
/// </summary>
public sealed class Projector : Component
{
    /// <summary>Half the projected height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float AspectRatio { get; set; } = 1f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 100f;

    public int IgnoreLayers { get; set; }

    /// <summary>The projected image, usually a camera's target; null uses the material's "_ShadowTex".</summary>
    public RenderTexture? Texture { get; set; }

    /// <summary>Carries the projected image as the render texture "_ShadowTex" when <see cref="Texture"/> is null.</summary>
    public Material Material { get; set; } = new("Projector");

    /// <summary>The image to project this frame, or null.</summary>
    public RenderTexture? ProjectedTexture => Texture ?? Material.GetRenderTexture("_ShadowTex");

    /// <summary>Shadow colour; its alpha is how dark a fully covered spot gets.</summary>
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.45f);

    public float Strength
    {
        get => ShadowColor.A;
        set => ShadowColor = ShadowColor with { A = value };
    }

    protected internal override void OnEnabled() => RenderWorld.Of(Host).Projectors.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(Host).Projectors.Remove(this);

    /// <summary>World to projector texture space: x, y in 0..1 across the image (y up), z the depth in 0..1.</summary>
    public Matrix4x4 TextureMatrix
    {
        get
        {
            var rot = Node.Rotation;
            var p = Node.Position;
            var r = Vector3.Transform(Vector3.UnitX, rot);
            var u = Vector3.Transform(Vector3.UnitY, rot);
            var f = Vector3.Transform(Vector3.UnitZ, rot);
            var halfH = OrthographicSize;
            var halfW = OrthographicSize * AspectRatio;
            var range = FarClip - NearClip;
            // Columns: u = 0.5 + dot(d, r) / (2 halfW), v = 0.5 + dot(d, u) / (2 halfH), depth = (dot(d, f) - near) / range.
            return new Matrix4x4(
                r.X / (2 * halfW), u.X / (2 * halfH), f.X / range, 0,
                r.Y / (2 * halfW), u.Y / (2 * halfH), f.Y / range, 0,
                r.Z / (2 * halfW), u.Z / (2 * halfH), f.Z / range, 0,
                0.5f - Vector3.Dot(p, r) / (2 * halfW), 0.5f - Vector3.Dot(p, u) / (2 * halfH), (-Vector3.Dot(p, f) - NearClip) / range, 1);
        }
    }
}
