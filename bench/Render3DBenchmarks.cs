/*
 * Draws the same 32 by 32 checkerboard of boxes in two ways, with plain raylib as the baseline to
 * show what the engine adds. Each benchmark has its own set-up, which first calls Open to create
 * the window and the engine host. The engine set-up builds a node tree for the host to step; the
 * plain one fills arrays of transforms and colours that a loop hands to DrawMesh, with the
 * engine's lit shader and box mesh.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Rendering;
using Raylib_cs;
using EngineColor = CleanSlide.Engine.Core.Color;
using Material = CleanSlide.Engine.Rendering.Material;
using RMaterial = Raylib_cs.Material;

namespace CleanSlide.Bench;

/// <summary>
/// One frame of 1,000 lit boxes: through the engine (nodes, renderers, the 3D pass, the whole
/// frame loop) and through plain Raylib-cs calls with the same mesh and shader. Needs a display:
/// run under xvfb-run.
/// </summary>
[Config(typeof(WindowConfig))]
public unsafe class Render3DBenchmarks
{
    /// <summary>In-process, so the window opened in set-up is the one drawn into.</summary>
    private sealed class WindowConfig : ManualConfig
    {
        public WindowConfig() => AddJob(Job.Default.WithWarmupCount(3).WithIterationCount(12).WithToolchain(InProcessEmitToolchain.Instance));
    }

    private const int Side = 32; // 32 x 32 = 1,024 boxes, about a thousand
    private RaylibBackend? _backend;
    private EngineHost? _host;
    private Shaders3D? _shaders;
    private RMaterial _plainMaterial;
    private Raylib_cs.Mesh _plainMesh;
    private Matrix4x4[] _plainTransforms = Array.Empty<Matrix4x4>();
    private Raylib_cs.Color[] _plainColors = Array.Empty<Raylib_cs.Color>();

    [GlobalSetup(Target = nameof(Engine))]
    public void SetUpEngine()
    {
        Open();
        var cam = new Node("MainCamera") { LocalPosition = new Vector3(0, 0, -30) }.AddComponent<Camera>();
        cam.OrthographicSize = 18;
        var mesh = Meshes.Box(0.9f);
        var a = new Material("a") { Color = new EngineColor(0.1f, 0.55f, 0.6f) };
        var b = new Material("b") { Color = new EngineColor(0.95f, 0.55f, 0.15f) };
        var board = new Node("Board");
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
            {
                var r = new Node($"Box{x}_{y}", board) { LocalPosition = Cell(x, y) }.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.Material = ((x + y) & 1) == 0 ? a : b;
            }
        // Runs one frame here so that first-frame work falls outside the measurement.
        _host!.Step(1f / 60f);
    }

    [GlobalSetup(Target = nameof(PlainRaylib))]
    public void SetUpPlain()
    {
        Open();
        _shaders = new Shaders3D();
        _plainMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        _plainMaterial.Shader = _shaders.Lit;
        var gpu = GpuMesh.For(Meshes.Box(0.9f), new GpuCopyTable(), new Logger())!;
        _plainMesh = gpu.Mesh;
        _plainTransforms = new Matrix4x4[Side * Side];
        _plainColors = new Raylib_cs.Color[Side * Side];
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
            {
                // System.Numerics keeps the translation in the fourth row, while raylib reads it
                // from the fourth column, so the matrix is transposed; without this the boxes
                // would not land on their cells.
                _plainTransforms[y * Side + x] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(Cell(x, y)));
                // These are the engine materials' colours in bytes: 0.1, 0.55 and 0.6 times 255
                // round to 26, 140 and 153. The parity test must match the one in SetUpEngine to
                // give the same pattern.
                _plainColors[y * Side + x] = ((x + y) & 1) == 0 ? new Raylib_cs.Color(26, 140, 153, 255) : new Raylib_cs.Color(242, 140, 38, 255);
            }
        // Uniform values stay with the shader program between draws, so setting them once here
        // serves all the frames of PlainRaylib.
        var lit = 1;
        Raylib_cs.Raylib.SetShaderValue(_shaders.Lit, _shaders.LitFlag, lit, ShaderUniformDataType.Int);
        Raylib_cs.Raylib.SetShaderValue(_shaders.Lit, _shaders.UvTransform, new Vector4(1, 1, 0, 0), ShaderUniformDataType.Vec4);
        Raylib_cs.Raylib.SetShaderValue(_shaders.Lit, _shaders.LightDir, Vector3.Normalize(new Vector3(-0.3f, -0.8f, 0.5f)), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(_shaders.Lit, _shaders.LightColor, new Vector3(0.75f), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(_shaders.Lit, _shaders.Ambient, new Vector3(0.45f, 0.45f, 0.5f), ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The host is still null if Open threw for want of a display, hence the null check.
    /// </summary>
    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainRaylib()
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(48, 77, 120, 255));
        // For an orthographic camera raylib takes the full view height, so 36 shows y from -18 to
        // 18.
        var camera = new Camera3D(new Vector3(0, 0, -30), Vector3.Zero, Vector3.UnitY, 36f, CameraProjection.Orthographic);
        Raylib_cs.Raylib.BeginMode3D(camera);
        for (var i = 0; i < _plainTransforms.Length; i++)
        {
            // Maps points to native memory, so this write reaches the material that DrawMesh
            // reads, and it has to come before each draw because all boxes share one material.
            _plainMaterial.Maps[0].Color = _plainColors[i];
            Raylib_cs.Raylib.DrawMesh(_plainMesh, _plainMaterial, _plainTransforms[i]);
        }
        Raylib_cs.Raylib.EndMode3D();
        Raylib_cs.Raylib.EndDrawing();
    }

    [Benchmark]
    public void Engine() => _host!.Step(1f / 60f);

    /// <summary>
    /// Centres the grid on the origin with cells one unit apart: with Side 32, index 0 gives -15.5
    /// and index 31 gives 15.5.
    /// </summary>
    private static Vector3 Cell(int x, int y) => new(x - Side / 2f + 0.5f, y - Side / 2f + 0.5f, 0);

    private void Open()
    {
        var why = RaylibBackend.WhyNoDisplay();
        if (why is not null) throw new InvalidOperationException(why);
        _backend = new RaylibBackend(540, 960, "CleanSlide bench");
        _host = new EngineHost(_backend);
        _backend.Open();
        // Measure drawing, not the frame cap.
        Raylib_cs.Raylib.SetTargetFPS(0);
        // The engine has a frame rate setting of its own beside raylib's, so both are set to 0.
        _host.Time.TargetFrameRate = 0;
    }
}
