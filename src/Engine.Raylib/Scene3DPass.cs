/*
 * Renders a host's 3D world through raylib and its lower layer rlgl, and reads single cameras back
 * as engine textures. Draw is the per-frame path: it prepares resources, compares signatures to
 * decide which cameras need drawing, then sends target cameras through DrawIntoTarget and screen
 * cameras through DrawImage and ShowImage. Those paths and RenderToTexture meet in DrawCamera,
 * which sets viewport, matrices and light, sorts meshes in Collect and issues the draws. Scratch
 * lists, one lit material and the last uniform values sent are shared between draws, so the code
 * is not reentrant. Prepare has to run before anything touches shaders or the host.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Rendering;
using Raylib_cs;
using EngineTexture = CleanSlide.Engine.Rendering.Texture;
using RMaterial = Raylib_cs.Material;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// Draws the 3D world: cameras with a target texture first, then screen cameras from the lowest
/// depth up. Per camera: clear, opaque meshes in render-queue order, projected shadows, outlines,
/// transparent meshes back to front, particles, debug lines; after all cameras, world texts.
/// The screen cameras draw into one off-screen image with several samples per pixel, which is
/// resolved and copied onto the frame under the canvases (so only the 3D image pays for smooth
/// edges); a camera draws again only when something it shows changed (<see cref="RenderSignature"/>),
/// else its last image is shown again. Meshes and textures are uploaded once and again only when
/// their version moves.
/// </summary>
public sealed unsafe class Scene3DPass : IRenderPass, ICameraRenderer, IDisposable
{
    /// <summary>
    /// Values rlgl expects as plain integers: the first two go to SetCullFace, the last to Begin as
    /// the primitive mode.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int Quads = 7;

    /// <summary>Samples per pixel of the screen's 3D image.</summary>
    public const int ScreenSamples = 4;

    // A frame that took longer than this leaves no time for work that can wait.
    private const float SpareFrameTime = 1f / 30f;

    /// <summary>
    /// Stands in when the world has no light. Like a light's Forward, it is the direction the light
    /// travels, here mostly downwards.
    /// </summary>
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.3f, -0.8f, 0.5f));

    /// <summary>
    /// Filled by Collect and emptied at the end of DrawCamera, so one pair of lists serves camera
    /// after camera without new allocations.
    /// </summary>
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<MeshRenderer> _outlined = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _screenCameras = new();
    /// <summary>
    /// Targets drawn so far in this frame; Draw empties it before its target loop.
    /// </summary>
    private readonly List<Rendering.RenderTexture> _drawnTargets = new();
    /// <summary>
    /// Keyed weakly, so remembering what a camera last showed does not keep that camera alive.
    /// </summary>
    private readonly ConditionalWeakTable<Camera, RenderSignature> _targetSignatures = new();
    private readonly RenderSignature _screenSignature = new();
    private readonly GpuCopyTable _meshes = new();
    private readonly GpuCopyTable _renderTextures = new();
    private EngineHost? _host;
    private Shaders3D? _shaders;
    private GlMultisample? _gl;
    /// <summary>
    /// Both materials are reused for many meshes. Their map colour and texture hold whatever the
    /// last draw left, so each draw sets them first.
    /// </summary>
    private RMaterial _litMaterial;
    private RMaterial _projectorMaterial;
    private Texture2D _white;
    private EngineTexture? _spot;
    private RenderTexture2D _image;
    private MultisampleTarget? _imageSamples;
    private bool _hasImage;
    /// <summary>
    /// Progress of WarmImage: 0 nothing done, 1 image made, 2 drawn empty, 3 copied to the frame, 4
    /// finished.
    /// </summary>
    private int _warmSteps;
    private Core.Color _warmClear;
    /// <summary>
    /// Last values sent by SetLit and SetUv. The starting values match nothing, as -1 is neither 0
    /// nor 1 and NaN compares unequal even to itself, so the first call of each does send.
    /// </summary>
    private int _lastLit = -1;
    private Vector4 _lastUv = new(float.NaN);

    /// <summary>
    /// Distance is measured along the camera's forward axis and matters for transparent items
    /// alone. Order is the position in which Collect met the item; it settles ties, because
    /// List.Sort does not keep equal items in place.
    /// </summary>
    private readonly record struct DrawItem(MeshRenderer Renderer, Rendering.Material Material, Matrix4x4 World, float Distance, int Order);

    /// <summary>How many times the screen's 3D image was drawn (the other frames reused it).</summary>
    public long ImageDraws { get; private set; }

    /// <summary>How many times cameras with a target texture drew into it.</summary>
    public long TargetDraws { get; private set; }

    /// <summary>GPU copies of meshes held.</summary>
    public int MeshCount => _meshes.Count;

    /// <summary>GPU copies of render textures held (their multisampled buffers with them).</summary>
    public int RenderTextureCount => _renderTextures.Count;

    public void Draw(EngineHost host, RaylibBackend backend)
    {
        // Has to come first: the steps below use the host, shaders and multisample support it sets
        // up.
        Prepare(host);
        var world = RenderWorld.Of(host);
        var cameras = world.CamerasByDepth(_cameras);
        _screenCameras.Clear();
        foreach (var cam in cameras)
            if (cam.TargetTexture is null) _screenCameras.Add(cam);
        // Without a screen camera nothing covers the frame; with one, the image replaces all of it.
        if (_screenCameras.Count == 0) Raylib_cs.Raylib.ClearBackground(RaylibBackend.ToRaylib(backend.ClearColor));
        // Targets are drawn before the screen cameras, so a screen mesh or projector that shows
        // one samples this frame's content.
        _drawnTargets.Clear();
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture is not { } target || target.IsDestroyed) continue;
            // The signature is rebuilt on each frame and compared by End with what the camera
            // showed before. If cameras A and B share a target and A changed, A draws and lists
            // the target, so B draws again over it even though its own signature is unchanged.
            var signature = _targetSignatures.GetValue(cam, static _ => new RenderSignature());
            signature.Begin();
            signature.AddView(world, cam);
            // A second camera over the same texture draws again whenever the first one did.
            if (!signature.End() && !_drawnTargets.Contains(target)) continue;
            DrawIntoTarget(world, cam, target);
            _drawnTargets.Add(target);
        }

        // Flushes what is still batched under the current matrices, then saves them, because
        // DrawCamera overwrites projection and modelview and later 2D drawing needs them back.
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        int fbW = Raylib_cs.Raylib.GetRenderWidth(), fbH = Raylib_cs.Raylib.GetRenderHeight();
        // Size and clear colour belong to the signature along with the views, since the image is
        // cleared to that colour before any camera draws.
        _screenSignature.Begin();
        _screenSignature.Add(fbW);
        _screenSignature.Add(fbH);
        _screenSignature.Add(backend.ClearColor);
        foreach (var cam in _screenCameras) _screenSignature.AddView(world, cam);
        // Ended on frames without a screen camera too. When the first one appears, WarmImage may
        // already have made an image of the right size, so EnsureImage reports nothing new and the
        // redraw rests on this comparison alone.
        var changed = _screenSignature.End();
        if (_screenCameras.Count > 0)
        {
            // A new image holds nothing yet and has to be drawn even if the signature is the same.
            if (EnsureImage(fbW, fbH)) changed = true;
            if (changed)
            {
                DrawImage(world, backend.ClearColor, fbW, fbH);
                ImageDraws++;
            }
            ShowImage(fbW, fbH);
        }
        else WarmImage(backend.ClearColor, fbW, fbH);
        // Restores the state saved above; the texts below are placed in 2D pixels and depend on
        // it.
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.Viewport(0, 0, fbW, fbH);

        // Texts go straight onto the frame and not into the image, so they are drawn again on
        // frames that reuse the image.
        DrawTexts(world, _screenCameras);
    }

    /// <inheritdoc />
    public EngineTexture RenderToTexture(Camera camera, int width, int height)
    {
        // Without a window there is no graphics context to draw with, so the caller gets a texture
        // of the requested size filled with the camera's background.
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            var blank = new EngineTexture(width, height, name: $"{camera.Name} snapshot");
            blank.Fill(camera.BackgroundColor);
            return blank;
        }
        Prepare(camera.Host);
        var rt = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        var saved = camera.TargetTexture;
        // The camera points at this temporary target of the requested size while it draws, and the
        // finally block gives it back its own even if drawing throws. The pixels themselves land
        // in rt.
        using var stand = new Rendering.RenderTexture(width, height, "snapshot");
        try
        {
            camera.TargetTexture = stand;
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Raylib.BeginTextureMode(rt);
            DrawCamera(RenderWorld.Of(camera.Host), camera, width, height);
            Raylib_cs.Raylib.EndTextureMode();
        }
        finally
        {
            camera.TargetTexture = saved;
        }
        var image = Raylib_cs.Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            // The copy below counts on four bytes per pixel, so the format is settled before the
            // length is computed.
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[width * height * 4];
            var row = width * 4;
            // A view over raylib's own memory, valid until UnloadImage, which is why the rows are
            // copied out first. For a 2 by 3 snapshot a row is 8 bytes: y = 0 reads from offset
            // 16, y = 1 from 8 and y = 2 from 0.
            var src = new ReadOnlySpan<byte>(image.Data, bytes.Length);
            // GL hands the rows back bottom first.
            for (var y = 0; y < height; y++)
                src.Slice((height - 1 - y) * row, row).CopyTo(bytes.AsSpan(y * row, row));
            return new EngineTexture(width, height, bytes, $"{camera.Name} snapshot");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
            Raylib_cs.Raylib.UnloadRenderTexture(rt);
        }
    }

    /// <summary>Frees the copies of meshes and render textures disposed, destroyed or collected since the last call; main thread.</summary>
    public void FreeUnreachable()
    {
        _meshes.FreeUnreachable();
        _renderTextures.FreeUnreachable();
    }

    /// <summary>
    /// Textures is left alone here because the canvases' pass shares it. A second call finds no
    /// image and no shaders and does nothing more with them.
    /// </summary>
    public void Dispose()
    {
        _meshes.FreeAll();
        _renderTextures.FreeAll();
        ReleaseImage();
        if (_shaders is null) return;
        _shaders.Dispose();
        _shaders = null;
    }

    /// <summary>
    /// With multisampling the camera draws into the sample buffers and EndInto resolves them into
    /// the target's texture; otherwise it draws into that texture directly. The buffers are made on
    /// first use and kept with the GPU copy. If Create returns null, the direct path is taken.
    /// </summary>
    private void DrawIntoTarget(RenderWorld world, Camera cam, Rendering.RenderTexture target)
    {
        var gpu = GpuRenderTexture.Of(target, _renderTextures);
        if (target.Samples > 1 && gpu.Multisample is null && _gl is not null)
            gpu.Multisample = MultisampleTarget.Create(_gl, target.Width, target.Height, target.Samples);
        if (gpu.Multisample is { } samples)
        {
            samples.Begin();
            DrawCamera(world, cam, target.Width, target.Height);
            samples.EndInto(gpu.Target.Id);
        }
        else
        {
            Raylib_cs.Raylib.BeginTextureMode(gpu.Target);
            DrawCamera(world, cam, target.Width, target.Height);
            Raylib_cs.Raylib.EndTextureMode();
        }
        // Marked before Draw builds the screen signature, so that cameras showing this texture can
        // notice its new content in the same frame.
        target.MarkChanged();
        TargetDraws++;
    }

    // Makes the screen image the size of the frame; true when it is new (nothing drawn in it yet).
    private bool EnsureImage(int width, int height)
    {
        // The size test keeps the image across frames. On a resize the old image and its sample
        // buffers go first, then both are made again.
        if (_hasImage && _image.Texture.Width == width && _image.Texture.Height == height) return false;
        ReleaseImage();
        _image = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        _hasImage = true;
        if (_gl is not null) _imageSamples = MultisampleTarget.Create(_gl, width, height, ScreenSamples);
        if (_imageSamples is null) _host?.Log.Warning("3D is drawn without antialiasing: no multisampled framebuffer here");
        return true;
    }

    /// <summary>
    /// The flag says whether _image is held, because the struct itself cannot be null. Clearing it
    /// makes repeated calls harmless.
    /// </summary>
    private void ReleaseImage()
    {
        if (!_hasImage) return;
        _imageSamples?.Dispose();
        _imageSamples = null;
        Raylib_cs.Raylib.UnloadRenderTexture(_image);
        _hasImage = false;
    }

    /// <summary>
    /// Draws to the sample buffers if there are any, else to the image itself, and ends the same
    /// way it began. With no screen cameras it just clears, which WarmImage makes use of.
    /// </summary>
    private void DrawImage(RenderWorld world, Core.Color clear, int fbW, int fbH)
    {
        if (_imageSamples is { } samples) samples.Begin();
        else Raylib_cs.Raylib.BeginTextureMode(_image);
        // Starts as the frame does: cleared to the window's colour, then each camera in its viewport.
        Raylib_cs.Raylib.ClearBackground(RaylibBackend.ToRaylib(clear));
        foreach (var cam in _screenCameras) DrawCamera(world, cam, fbW, fbH);
        if (_imageSamples is { } s) s.EndInto(_image.Id);
        else Raylib_cs.Raylib.EndTextureMode();
    }

    // While no camera draws to the screen, the image is made and drawn empty, a step a frame on
    // frames with time to spare: a software renderer takes tens of milliseconds to allocate its
    // buffers and to run the first resolve and copy, which the first frame that shows 3D (the
    // long first frame of a scene) would otherwise pay on top. Cleared to the frame's colour, the
    // copy leaves the frame as the clear did.
    private void WarmImage(Core.Color clear, int fbW, int fbH)
    {
        // Raylib's first frame reads as taking no time: it tells nothing about time to spare.
        var last = Raylib_cs.Raylib.GetFrameTime();
        // Stops for good once all four steps are done or a real camera has drawn the image and
        // paid the cost itself. A last frame of 16 ms lets a step run; one of 50 ms exceeds the
        // limit of about 33 ms and puts it off.
        if (_warmSteps >= 4 || ImageDraws > 0 || last <= 0f || last > SpareFrameTime) return;
        // A resize between steps makes the image again, and the steps start over.
        if (EnsureImage(fbW, fbH)) _warmSteps = 1;
        else if (_warmSteps < 2 || clear != _warmClear)
        {
            // Also repeated when the clear colour changes after step 2, so the copy in the next
            // step shows the current colour. The host is set, as Draw calls Prepare before coming
            // here.
            DrawImage(RenderWorld.Of(_host!), clear, fbW, fbH);
            _warmClear = clear;
            _warmSteps = 2;
        }
        else if (_warmSteps < 3)
        {
            ShowImage(fbW, fbH);
            _warmSteps = 3;
        }
        else
        {
            WarmTargetResolve();
            _warmSteps = 4;
        }
    }

    // The first resolve into any render texture but the screen image costs a software renderer
    // about as much again, once, whatever the size; a shadow texture's first draw would pay it.
    private void WarmTargetResolve()
    {
        // Where multisampling is unavailable there is no resolve to warm, and the caller still
        // counts the step as done.
        if (_gl is null || MultisampleTarget.Create(_gl, 16, 16, ScreenSamples) is not { } samples) return;
        var target = Raylib_cs.Raylib.LoadRenderTexture(16, 16);
        samples.Begin();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Blank);
        samples.EndInto(target.Id);
        Raylib_cs.Raylib.UnloadRenderTexture(target);
        samples.Dispose();
    }

    // Copies the image onto the frame, replacing what the clear left there.
    private void ShowImage(int fbW, int fbH)
    {
        // Anything batched earlier has to reach the frame before the image covers it.
        Rlgl.DrawRenderBatchActive();
        if (_gl is not null)
        {
            // Framebuffer 0 is the window's own.
            _gl.Blit(_image.Id, 0, fbW, fbH);
            return;
        }
        // Blending is off so the image replaces the frame whatever its alpha. The negative source
        // height turns the picture upright, as render textures are stored bottom row first.
        Rlgl.DisableColorBlend();
        Raylib_cs.Raylib.DrawTexturePro(_image.Texture, new Rectangle(0, 0, fbW, -fbH),
            new Rectangle(0, 0, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
        // The quad is merely queued until this flush, so it has to happen while blending is still
        // off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Registers this pass with a host whenever the host changes, but creates the GPU resources
    /// once; _shaders being set marks them all as ready. Needs an open window. _gl may be null, and
    /// users of it check for that.
    /// </summary>
    private void Prepare(EngineHost host)
    {
        if (_host != host)
        {
            _host = host;
            RenderWorld.Of(host).Renderer = this;
        }
        if (_shaders is not null) return;
        _shaders = new Shaders3D();
        _gl = GlMultisample.Load();
        // Wraps raylib's built-in white pixel, so a mesh without a texture shows its plain
        // material colour.
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _litMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _shaders.Lit;
        _projectorMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        _projectorMaterial.Shader = _shaders.Projector;
        _spot = TextureFills.SoftSpot(64);
    }

    /// <summary>
    /// Draws one camera into whatever framebuffer is bound. The camera's rectangle is scaled from
    /// its screen units to framebuffer pixels: with a 1280 by 720 screen and a 2560 by 1440
    /// framebuffer, a width of 640 becomes 1280. The lower bound of 1 prevents division by a
    /// zero-sized screen.
    /// </summary>
    private void DrawCamera(RenderWorld world, Camera cam, int fbW, int fbH)
    {
        var screen = cam.ScreenSize;
        var (px, py, pw, ph) = cam.PixelRect;
        float sx = fbW / MathF.Max(1f, screen.X), sy = fbH / MathF.Max(1f, screen.Y);
        int x = (int)MathF.Round(px * sx), y = (int)MathF.Round(py * sy), w = (int)MathF.Round(pw * sx), h = (int)MathF.Round(ph * sy);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(cam, x, y, w, h);
        // System.Numerics multiplies row vectors while raylib expects matrices for column vectors,
        // hence the transpose here and at the mesh draws.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        SetLight(world);
        Collect(world, cam);

        // A replacement colour paints all collected meshes flat and leaves out shadows, outlines,
        // particles and lines.
        foreach (var item in _opaque) DrawItemMesh(item, cam.ReplacementColor);
        if (cam.ReplacementColor is null)
        {
            // From here on depth is tested but not written: these layers are hidden by opaque
            // meshes without hiding each other.
            Rlgl.DisableDepthMask();
            DrawProjectors(world, cam);
            DrawOutlines(world, cam);
            foreach (var item in _transparent) DrawItemMesh(item, null);
            DrawParticles(world, cam);
            DrawLines(world);
        }
        else
        {
            foreach (var item in _transparent) DrawItemMesh(item, cam.ReplacementColor);
        }
        // Flushes under this camera's state, then returns to what 2D drawing expects. Depth writes
        // must be on again for the next camera too, because clearing the depth buffer has no
        // effect while they are masked.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _opaque.Clear();
        _transparent.Clear();
    }

    private static void Clear(Camera cam, int x, int y, int w, int h)
    {
        if (cam.Clear == CameraClear.Nothing) return;
        // A clear ignores the viewport, so the scissor keeps it inside this camera's rectangle and
        // spares what other cameras drew.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (cam.Clear == CameraClear.SolidColor)
        {
            var c = cam.BackgroundColor;
            Rlgl.ClearColor(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            // Keep the colour, clear only the depth.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// The first light in the world is the one used. Its colour times intensity is not clamped: (1,
    /// 0.5, 0) at intensity 2 is sent as (2, 1, 0). A light without its own ambient falls back to
    /// the world's.
    /// </summary>
    private void SetLight(RenderWorld world)
    {
        var shaders = _shaders!;
        var direction = DefaultLightDirection;
        var color = Vector3.One * 0.75f;
        var ambient = world.Ambient;
        if (world.Lights.Count > 0)
        {
            var light = world.Lights[0];
            direction = Vector3.Normalize(light.Node.Forward);
            color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            ambient = light.Ambient ?? ambient;
        }
        Raylib_cs.Raylib.SetShaderValue(shaders.Lit, shaders.LightDir, direction, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shaders.Lit, shaders.LightColor, color, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shaders.Lit, shaders.Ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Gathers from two sources: the world's renderers, filtered by the culling mask, and the
    /// camera's own DrawList, which skips the mask. Order runs on through both, so DrawList items
    /// come after world items that otherwise tie.
    /// </summary>
    private void Collect(RenderWorld world, Camera cam)
    {
        var position = cam.Node.Position;
        var forward = cam.Node.Forward;
        var order = 0;
        foreach (var r in world.Renderers)
        {
            if (r.Mesh is null || r.Material is not { } material) continue;
            if (!Layers.InMask(r.Node.Layer, cam.CullingMask)) continue;
            var m = r.Node.WorldMatrix;
            if (material.Transparent)
            {
                // Depth is taken at the centre of the bounds. With the camera at (0, 0, -10)
                // looking along +Z, a centre at (5, 0, 0) has distance 10; the sideways offset
                // does not count.
                var centre = Vector3.Transform(r.Mesh.Bounds.Center, m);
                _transparent.Add(new DrawItem(r, material, m, Vector3.Dot(centre - position, forward), order++));
            }
            else
            {
                _opaque.Add(new DrawItem(r, material, m, 0f, order++));
            }
        }
        foreach (var r in cam.DrawList)
        {
            if (r.IsDestroyed || r.Mesh is null || r.Material is not { } material) continue;
            var m = r.Node.WorldMatrix;
            var item = new DrawItem(r, material, m, Vector3.Dot(Vector3.Transform(r.Mesh.Bounds.Center, m) - position, forward), order++);
            (material.Transparent ? _transparent : _opaque).Add(item);
        }
        _opaque.Sort(static (a, b) => a.Material.RenderQueue != b.Material.RenderQueue
            ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue) : a.Order.CompareTo(b.Order));
        // The render queue decides first, then the greater distance: in one queue, an item at 9 is
        // drawn before one at 4, so nearer surfaces blend over farther ones.
        _transparent.Sort(static (a, b) => a.Material.RenderQueue != b.Material.RenderQueue
            ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue)
            : a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Order.CompareTo(b.Order));
    }

    private void DrawItemMesh(in DrawItem item, Core.Color? replacement)
    {
        var mesh = item.Renderer.Mesh!;
        // Fetches the mesh's GPU copy from the shared table. A null result means there is nothing
        // to draw with, and the item is skipped.
        var gpu = GpuMesh.For(mesh, _meshes, _host!.Log);
        if (gpu is null) return;
        var material = item.Material;
        if (replacement is { } flat)
        {
            // Keeps the shape and culling of the item but drops its texture, lighting and tiling.
            SetMaps(ref _litMaterial, flat, _white);
            SetLit(false);
            SetUv(new Vector4(1, 1, 0, 0));
        }
        else
        {
            var (texture, flip) = TextureOf(material);
            SetMaps(ref _litMaterial, material.Color, texture);
            SetLit(material.Lit);
            var scale = material.TextureScale;
            var offset = material.TextureOffset;
            // X and Y scale the texture coordinate, Z and W are added. Render textures are stored
            // bottom row first, so V is mirrored: with scale 1 and offset 0, v = 0.25 becomes
            // -0.25 + 1 = 0.75.
            SetUv(flip ? new Vector4(scale.X, -scale.Y, offset.X, 1f - offset.Y) : new Vector4(scale.X, scale.Y, offset.X, offset.Y));
        }
        // A negative determinant means the world matrix mirrors the mesh, as a scale of (-1, 1, 1)
        // does. That reverses the triangle winding, so the other face has to be culled.
        SetCulling(material.DoubleSided, item.World.GetDeterminant() < 0f);
        Raylib_cs.Raylib.DrawMesh(gpu.Mesh, _litMaterial, Matrix4x4.Transpose(item.World));
    }

    private void DrawOutlines(RenderWorld world, Camera cam)
    {
        foreach (var outline in world.Outlines)
        {
            var alpha = outline.Color.A * outline.Alpha;
            if (alpha <= 0.001f) continue;
            _outlined.Clear();
            // Takes in the renderers of the outline's whole subtree, so the checks for active
            // state, mesh and layer are made on each one below.
            _outlined.AddRange(outline.Node.GetComponentsInChildren<MeshRenderer>());
            var color = outline.Color with { A = alpha };
            foreach (var r in _outlined)
            {
                if (!r.IsActiveAndEnabled || r.Mesh is null || !Layers.InMask(r.Node.Layer, cam.CullingMask)) continue;
                var gpu = GpuMesh.For(r.Mesh, _meshes, _host!.Log);
                if (gpu is null) continue;
                var world4 = r.Node.WorldMatrix;
                var b = r.Mesh.Bounds;
                var lossy = Vector3.Abs(r.Node.LossyScale);
                var grow = new Vector3(
                    Grow(b.Size.X, outline.Width, lossy.X), Grow(b.Size.Y, outline.Width, lossy.Y), Grow(b.Size.Z, outline.Width, lossy.Z));
                // Read left to right: move the bounds centre to the origin, enlarge, move back,
                // then apply the world matrix. Scaling about the pivot instead would push the rim
                // to one side on meshes whose pivot is off centre.
                var model = Matrix4x4.CreateTranslation(-b.Center) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(b.Center) * world4;
                SetMaps(ref _litMaterial, color, _white);
                SetLit(false);
                SetUv(new Vector4(1, 1, 0, 0));
                // The enlarged hull covers the object and a rim around it, hidden only by what is
                // in front; the object is then drawn again over its own depth, leaving the rim.
                SetCulling(false, model.GetDeterminant() < 0f);
                Raylib_cs.Raylib.DrawMesh(gpu.Mesh, _litMaterial, Matrix4x4.Transpose(model));
                // Works because depth writes are off in this phase: the hull left no depth that
                // could reject the second draw. Transparent objects are not redrawn here; their
                // turn comes after the outlines.
                if (r.Material is { Transparent: false } own) DrawItemMesh(new DrawItem(r, own, world4, 0f, 0), null);
            }
        }
        Rlgl.SetCullFace(CullBack);
    }

    /// <summary>
    /// Scale factor that adds width, in world units, on both sides of an axis. For size 2, width
    /// 0.1 and scale 2 it is (2 + 0.1) / 2 = 1.05, so the world extent goes from 4 to 4.2. A flat
    /// axis or a vanishing scale returns 1 and avoids dividing by zero.
    /// </summary>
    private static float Grow(float size, float width, float scale)
        => size <= 1e-5f || scale <= 1e-6f ? 1f : (size + 2f * width / scale) / size;

    /// <summary>
    /// Draws each receiving mesh once more per projector, with the projector shader over the
    /// surface already there, so the cost grows with projectors times receivers.
    /// </summary>
    private void DrawProjectors(RenderWorld world, Camera cam)
    {
        var shaders = _shaders!;
        foreach (var projector in world.Projectors)
        {
            if (projector.ProjectedTexture is not { } texture || texture.IsDestroyed) continue;
            var rt = GpuRenderTexture.Of(texture, _renderTextures).Target;
            SetMaps(ref _projectorMaterial, Core.Color.White, rt.Texture);
            Raylib_cs.Raylib.SetShaderValueMatrix(shaders.Projector, shaders.ProjectorMatrix, Matrix4x4.Transpose(projector.TextureMatrix));
            var c = projector.ShadowColor;
            Raylib_cs.Raylib.SetShaderValue(shaders.Projector, shaders.ShadowColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
            Raylib_cs.Raylib.SetShaderValue(shaders.Projector, shaders.ProjectorUvTransform, new Vector4(1, 1, 0, 0), ShaderUniformDataType.Vec4);
            foreach (var r in world.Renderers)
            {
                if (!r.ReceiveShadows || r.Mesh is null || r.Material is null) continue;
                var layer = r.Node.Layer;
                // The two masks work in opposite ways: a layer set in IgnoreLayers is left out,
                // while a layer missing from the camera's mask is left out.
                if (Layers.InMask(layer, projector.IgnoreLayers) || !Layers.InMask(layer, cam.CullingMask)) continue;
                var gpu = GpuMesh.For(r.Mesh, _meshes, _host!.Log);
                if (gpu is null) continue;
                var m = r.Node.WorldMatrix;
                SetCulling(r.Material.DoubleSided, m.GetDeterminant() < 0f);
                Raylib_cs.Raylib.DrawMesh(gpu.Mesh, _projectorMaterial, Matrix4x4.Transpose(m));
            }
        }
    }

    /// <summary>
    /// Builds each particle as a quad spanned by the camera's right and up axes, so it faces the
    /// camera.
    /// </summary>
    private void DrawParticles(RenderWorld world, Camera cam)
    {
        var right = cam.Node.Right;
        var up = cam.Node.Up;
        Rlgl.DisableBackfaceCulling();
        foreach (var ps in world.ParticleSystems)
        {
            if (ps.ParticleCount == 0 || !Layers.InMask(ps.Node.Layer, cam.CullingMask)) continue;
            var texture = Textures.Get(ps.Texture ?? _spot!, repeat: true);
            Rlgl.SetBlendMode(ps.Additive ? BlendMode.Additive : BlendMode.Alpha);
            // Local particles follow the node's scale, read from its X axis; those in other spaces
            // keep their own size.
            var scale = ps.Space == ParticleSpace.Local ? MathF.Abs(ps.Node.LossyScale.X) : 1f;
            foreach (ref readonly var p in ps.Particles)
            {
                var centre = ps.WorldPosition(p);
                var half = ps.SizeOf(p) * scale * 0.5f;
                var (r, g, b, a) = ps.ColorOf(p).ToBytes();
                var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
                // The camera axes turned by the particle's rotation, given in degrees, and cut to
                // half the size. At 90 degrees ax points along up and ay along minus right.
                var ax = (right * cos + up * sin) * half;
                var ay = (up * cos - right * sin) * half;
                // Makes room for four vertices before Begin, so a full batch is flushed between
                // quads and not in the middle of one.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(texture.Id);
                Rlgl.Begin(Quads);
                Rlgl.Color4ub(r, g, b, a);
                // The corners run counterclockwise from the upper left, with V growing downwards.
                Vertex(centre - ax + ay, 0, 0);
                Vertex(centre - ax - ay, 0, 1);
                Vertex(centre + ax - ay, 1, 1);
                Vertex(centre + ax + ay, 1, 0);
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
        }
        // Flushes while the particles' blend mode and culling still apply; restoring them first
        // would change how the last quads are drawn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The coordinate has to come first: rlgl attaches the current one to a vertex when the
        // vertex is issued.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void DrawLines(RenderWorld world)
    {
        if (world.Lines.Count == 0) return;
        Rlgl.EnableDepthTest();
        foreach (var line in world.Lines) Raylib_cs.Raylib.DrawLine3D(line.From, line.To, RaylibBackend.ToRaylib(line.Color));
        // Lines are batched, so they are flushed while this camera's matrices are still set.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Cameras come in rising depth and are tried from the last, so the topmost screen camera that
    /// sees a text draws it, and the break keeps lower ones from drawing it again.
    /// </summary>
    private void DrawTexts(RenderWorld world, List<Camera> cameras)
    {
        if (world.Texts.Count == 0 || cameras.Count == 0) return;
        foreach (var text in world.Texts)
        {
            if (string.IsNullOrEmpty(text.Text)) continue;
            var position = text.Node.Position;
            for (var i = cameras.Count - 1; i >= 0; i--)
            {
                var cam = cameras[i];
                if (!Layers.InMask(text.Node.Layer, cam.CullingMask)) continue;
                var s = cam.WorldToScreen(position);
                if (s.Z < cam.NearClip || s.Z > cam.FarClip || !cam.ContainsScreenPoint(new Vector2(s.X, s.Y))) continue;
                var (_, _, _, ph) = cam.PixelRect;
                // World height visible at the text's depth; dividing by 360 turns the full angle
                // in degrees into half of it in radians. With a field of view of 60 at depth 10 it
                // is about 11.55, so a text of size 1 in a 1080 pixel viewport is about 93.5
                // pixels high. An orthographic size of 5 gives 10 and 108 pixels.
                var worldHeight = cam.Orthographic ? 2f * cam.OrthographicSize : 2f * s.Z * MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
                var pixels = text.Size * MathF.Abs(text.Node.LossyScale.Y) * ph / worldHeight;
                var screenH = cam.ScreenSize.Y;
                // Camera screen points count up from the bottom, raylib's pixels down from the
                // top, so Y is turned over.
                DrawWorldText(text.Text, new Vector2(s.X, screenH - s.Y), pixels, text.Color);
                break;
            }
        }
    }

    /// <summary>
    /// A live render texture wins over a plain one, and destroyed textures fall through to white.
    /// The flag tells DrawItemMesh to mirror V.
    /// </summary>
    private (Texture2D Texture, bool FlipV) TextureOf(Rendering.Material material)
    {
        if (material.RenderTexture is { IsDestroyed: false } rt) return (GpuRenderTexture.Of(rt, _renderTextures).Target.Texture, true);
        if (material.Texture is { IsDestroyed: false } t) return (Textures.Get(t, repeat: true), false);
        return (_white, false);
    }

    private static void SetMaps(ref RMaterial material, Core.Color color, Texture2D texture)
    {
        // Maps points to memory the material shares with its copies, so this changes the state for
        // later draws too. That is fine because DrawMesh draws at once and is not batched.
        material.Maps[0].Color = RaylibBackend.ToRaylib(color);
        material.Maps[0].Texture = texture;
    }

    /// <summary>
    /// Skips the upload if the value is unchanged, as uniforms stay in the shader between draws.
    /// This holds as long as LitFlag is set through here alone; the same goes for SetUv and its
    /// uniform.
    /// </summary>
    private void SetLit(bool lit)
    {
        var value = lit ? 1 : 0;
        if (value == _lastLit) return;
        _lastLit = value;
        Raylib_cs.Raylib.SetShaderValue(_shaders!.Lit, _shaders.LitFlag, value, ShaderUniformDataType.Int);
    }

    private void SetUv(Vector4 uv)
    {
        if (uv == _lastUv) return;
        _lastUv = uv;
        Raylib_cs.Raylib.SetShaderValue(_shaders!.Lit, _shaders.UvTransform, uv, ShaderUniformDataType.Vec4);
    }

    private static void SetCulling(bool doubleSided, bool mirrored)
    {
        if (doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(mirrored ? CullFront : CullBack);
    }

    /// <summary>
    /// Rounds before clamping: 0.5 gives 128, 1.2 gives 306 and is held to 255, and negative values
    /// end at 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The UI's fonts, so world text matches the screens; raylib's built-in font until set.</summary>
    public RaylibFonts? Fonts { get; set; }

    // Draws one line centred on a point given in raylib's top-left pixels.
    private void DrawWorldText(string text, Vector2 centre, float pixelHeight, Core.Color color)
    {
        // The built-in font gets a letter spacing of a tenth of the height, used for measuring and
        // drawing alike so the text stays centred.
        if (Fonts is null)
        {
            var builtIn = Raylib_cs.Raylib.GetFontDefault();
            var spacing = pixelHeight / 10f;
            var builtInSize = Raylib_cs.Raylib.MeasureTextEx(builtIn, text, pixelHeight, spacing);
            Raylib_cs.Raylib.DrawTextEx(builtIn, text, centre - builtInSize / 2f, pixelHeight, spacing, RaylibBackend.ToRaylib(color));
            return;
        }
        var (font, _) = Fonts.Get(Rendering.Font.Default, text, pixelHeight);
        var size = Fonts.Measure(font, text, pixelHeight, 0);
        Fonts.Draw(font, text, centre - size / 2f, pixelHeight, 0, RaylibBackend.ToRaylib(color));
    }

    /// <summary>GPU copies of textures, shared with the canvases' pass.</summary>
    public RaylibTextures Textures { get; set; } = new();
}
