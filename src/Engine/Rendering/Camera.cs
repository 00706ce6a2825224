using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// Looks along its node's forward axis (+Z) with +X to the right and +Y up. Orthographic cameras
/// show <see cref="OrthographicSize"/> world units above and below the centre; perspective ones a
/// vertical <see cref="FieldOfView"/>. Screen points are pixels with the origin at the bottom-left
/// and y up; the screen is the host's screen size, or the target texture when one is set.
/// Cameras draw from the lowest <see cref="Depth"/> up while enabled and active.
/// </summary>
public sealed class Camera : Component, Ui.IScreenProjection
{
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Draw order: lower depths draw first, higher ones on top.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws (bit n for layer n).</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>Where the camera draws instead of the screen, or null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>When set, every object is drawn unlit in this one colour (shadow casters, masks).</summary>
    public Color? ReplacementColor { get; set; }

    /// <summary>
    /// Renderers drawn by this camera besides those on its culling mask (with the replacement
    /// colour when set), a draw list the owner refills each frame; set the mask to 0 to draw only these.
    /// </summary>
    public List<MeshRenderer> DrawList { get; } = new();

    /// <summary>The screen size this camera maps onto, in pixels.</summary>
    public Vector2 ScreenSize => TargetTexture is { } t ? new Vector2(t.Width, t.Height) : Host.Input.ScreenSize;

    /// <summary>The viewport in screen pixels (x, y from the bottom-left, width, height).</summary>
    public (float X, float Y, float Width, float Height) PixelRect
    {
        get
        {
            var s = ScreenSize;
            var v = Viewport;
            return (v.X * s.X, v.Y * s.Y, MathF.Max(1f, v.Width * s.X), MathF.Max(1f, v.Height * s.Y));
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Width / r.Height;
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var cams = RenderWorld.Current.Cameras;
            foreach (var c in cams)
                if (c.Node.Tag == "MainCamera") return c;
            return cams.Count > 0 ? cams[0] : null;
        }
    }

    protected internal override void OnEnabled() => RenderWorld.Of(Host).Cameras.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(Host).Cameras.Remove(this);

    /// <summary>World to view space: x right, y up, looking down -z (row-vector convention).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var (p, r, u, f) = Frame();
            return new Matrix4x4(
                r.X, u.X, -f.X, 0,
                r.Y, u.Y, -f.Y, 0,
                r.Z, u.Z, -f.Z, 0,
                -Vector3.Dot(p, r), -Vector3.Dot(p, u), Vector3.Dot(p, f), 1);
        }
    }

    /// <summary>View to clip space with depth from -1 to 1 (row-vector convention).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip, f = FarClip, a = Aspect;
            if (Orthographic)
            {
                var h = OrthographicSize;
                return new Matrix4x4(
                    1f / (h * a), 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, -2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            var t = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                t / a, 0, 0, 0,
                0, t, 0, 0,
                0, 0, (f + n) / (n - f), -1,
                0, 0, 2f * f * n / (n - f), 0);
        }
    }

    /// <summary>The world point at screen point (x, y) and <c>screen.Z</c> world units in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var r = PixelRect;
        return ViewportToWorld(new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z));
    }

    public Vector3 ScreenToWorld(Vector2 screen, float depth) => ScreenToWorld(new Vector3(screen, depth));

    /// <summary>The world point at viewport fractions (x, y; 0..1 from the bottom-left) and depth z.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var (p, right, up, forward) = Frame();
        var (halfW, halfH) = HalfExtentsAt(viewport.Z);
        var nx = viewport.X * 2f - 1f;
        var ny = viewport.Y * 2f - 1f;
        return p + forward * viewport.Z + right * (nx * halfW) + up * (ny * halfH);
    }

    /// <summary>The screen point (x, y in pixels) of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = WorldToViewport(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    /// <summary>Viewport fractions of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var (p, right, up, forward) = Frame();
        var d = world - p;
        var depth = Vector3.Dot(d, forward);
        var (halfW, halfH) = HalfExtentsAt(depth);
        if (halfW == 0f || halfH == 0f) return new Vector3(0.5f, 0.5f, depth);
        var nx = Vector3.Dot(d, right) / halfW;
        var ny = Vector3.Dot(d, up) / halfH;
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, depth);
    }

    /// <summary>The ray from the near plane through a screen point, into the scene.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorld(new Vector3(screen, NearClip));
        if (Orthographic) return new Ray(near, Node.Forward);
        var far = ScreenToWorld(new Vector3(screen, NearClip + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>Whether a screen point falls inside this camera's viewport.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var r = PixelRect;
        return screen.X >= r.X && screen.Y >= r.Y && screen.X <= r.X + r.Width && screen.Y <= r.Y + r.Height;
    }

    /// <summary>Whether any part of a world-space box may be in view (near and far planes included).</summary>
    public bool IntersectsView(Bounds world)
    {
        var m = ViewMatrix * ProjectionMatrix;
        Span<Vector4> clip = stackalloc Vector4[8];
        var lo = world.Min;
        var hi = world.Max;
        for (var i = 0; i < 8; i++)
            clip[i] = Vector4.Transform(new Vector4((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z, 1), m);
        // Outside when every corner lies beyond the same clip plane (-w <= x, y, z <= w).
        for (var axis = 0; axis < 3; axis++)
        {
            bool allBelow = true, allAbove = true;
            foreach (var c in clip)
            {
                var v = axis == 0 ? c.X : axis == 1 ? c.Y : c.Z;
                if (v >= -c.W) allBelow = false;
                if (v <= c.W) allAbove = false;
            }
            if (allBelow || allAbove) return false;
        }
        return true;
    }

    /// <summary>Draws this camera once into a new texture of the given size (blank when headless). The caller owns it.</summary>
    public Texture RenderToTexture(int width, int height)
    {
        var renderer = RenderWorld.Of(Host).Renderer;
        if (renderer is not null) return renderer.RenderToTexture(this, width, height);
        var blank = new Texture(width, height, name: $"{Name} snapshot");
        if (Clear == CameraClear.SolidColor) blank.Fill(BackgroundColor);
        return blank;
    }

    private (float HalfW, float HalfH) HalfExtentsAt(float depth)
    {
        var halfH = Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * MathF.PI / 360f);
        return (halfH * Aspect, halfH);
    }

    private (Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward) Frame()
    {
        var rot = Node.Rotation;
        return (Node.Position, Vector3.Transform(Vector3.UnitX, rot), Vector3.Transform(Vector3.UnitY, rot), Vector3.Transform(Vector3.UnitZ, rot));
    }

    Vector2 Ui.IScreenProjection.WorldToScreen(Vector3 world)
    {
        var p = WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    (Vector3 Origin, Vector3 Direction) Ui.IScreenProjection.ScreenPointToRay(Vector2 screen)
    {
        var ray = ScreenPointToRay(screen);
        return (ray.Origin, ray.Direction);
    }
}
