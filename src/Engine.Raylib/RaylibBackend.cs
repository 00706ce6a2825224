using System.Numerics;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Hosting;
using CleanSlide.Engine.Ui;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// The window backend: a Raylib window, mouse and keyboard input, and the frame's drawing through
/// the render passes. Raylib's screen origin is top-left with y down; input is converted once here
/// to the engine's bottom-left origin with y up.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    // Frames between sweeps of the GPU copies that nothing can draw any more.
    private const int SweepFrames = 60;

    private readonly List<IRenderPass> _passes = new();
    // The passes of the frame being drawn: a pass may add or remove passes as it draws.
    private readonly List<IRenderPass> _drawing = new();
    private readonly NativeHeap _heap = new();
    private string? _screenshotPath;
    private bool _open;
    private bool _ignoreFirstDelta = true;
    private bool _injecting;
    private int _framesSinceSweep;
    private Vector2 _injectedPosition;
    private readonly bool[] _injectedButtons = new bool[InputState.ButtonCount];
    private GlfwPointerEvents? _pointerEvents;
    private Logger? _log;

    public RaylibBackend(int width = 540, int height = 960, string title = "CleanSlide")
    {
        Width = width;
        Height = height;
        Title = title;
        _passes.Add(Scene3D);
    }

    /// <summary>The 3D pass, first in <see cref="Passes"/> so canvases draw over the world.</summary>
    public Scene3DPass Scene3D { get; } = new();

    public int Width { get; }

    public int Height { get; }

    public string Title { get; }

    /// <summary>What the frame is cleared to before any pass draws.</summary>
    public Core.Color ClearColor { get; set; } = new(0.93f, 0.95f, 0.98f, 1f);

    public bool IsOpen => _open;

    public IList<IRenderPass> Passes => _passes;

    /// <summary>The canvases' pass, added on attach; 3D passes go before it.</summary>
    public UiRenderPass? UiPass { get; private set; }

    /// <summary>The GPU copies the window holds now.</summary>
    public GpuCopyCounts GpuCopies
        => new(Scene3D.MeshCount, Scene3D.Textures.Count, Scene3D.RenderTextureCount, UiPass?.Fonts.LoadedCount ?? 0);

    /// <summary>
    /// Frees the GPU copies of meshes, textures and render textures that were disposed, destroyed or
    /// collected, and the font sizes not drawn for a while (<see cref="RaylibFonts.IdleTime"/>), then
    /// hands the free memory of the C heap back to the system. Runs by itself once a second of
    /// frames (the memory then goes back on a worker thread); call it to count what is left at once.
    /// </summary>
    public void FreeUnreachableGpuCopies()
    {
        Sweep();
        _heap.Trim();
    }

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)
            ? "no display: DISPLAY is not set (run under a desktop session or xvfb-run)"
            : null;
    }

    /// <summary>Opens the window. Throws when there is no display, because raylib would kill the process.</summary>
    public void Open()
    {
        if (_open) return;
        var why = WhyNoDisplay();
        if (why is not null) throw new InvalidOperationException(why);
        using var x11 = X11Display.TryConnect()
            ?? throw new InvalidOperationException($"the X display {Environment.GetEnvironmentVariable("DISPLAY")} does not answer (is the X server running, is XAUTHORITY right?)");
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(Width, Height, Title);
        // A failed start leaves GLFW uninitialised, and raylib's frame pacing then waits for ever
        // on a clock that never moves: refuse the window instead of hanging the first frame.
        if (!Raylib_cs.Raylib.IsWindowReady())
            throw new InvalidOperationException($"the window could not be opened on display {Environment.GetEnvironmentVariable("DISPLAY")}");
        GpuContext.WindowOpened();
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(60);
        _pointerEvents = GlfwPointerEvents.TryInstall(out var noHook);
        if (noHook is not null)
            _log?.Warning($"Window input: mouse presses are read once a frame ({noHook}); a click shorter than a frame is lost");
        _open = true;
    }

    public void Attach(EngineHost host)
    {
        _log = host.Log;
        Rendering.RenderWorld.Of(host).Renderer = Scene3D;
        var ui = UiSystem.Install(host);
        var fonts = new RaylibFonts(host.Log);
        ui.TextMetrics = fonts;
        Scene3D.Fonts = fonts;
        UiPass = new UiRenderPass(fonts, Scene3D.Textures);
        _passes.Add(UiPass);
    }

    /// <summary>
    /// Replaces the mouse by a scripted pointer (tests): from now on the pointer is at
    /// <paramref name="screen"/> (origin bottom-left, y up) with the button held or not.
    /// </summary>
    public void InjectPointer(Vector2 screen, int button = 0, bool down = false)
    {
        _injecting = true;
        _injectedPosition = screen;
        _injectedButtons[button] = down;
    }

    /// <summary>Gives the pointer back to the real mouse.</summary>
    public void StopInjecting()
    {
        _injecting = false;
        Array.Clear(_injectedButtons);
    }

    /// <summary>Runs frames until the window is closed or the host asks to quit, then shuts the host down.</summary>
    public void Run(EngineHost host)
    {
        Open();
        while (!Raylib_cs.Raylib.WindowShouldClose() && !host.QuitRequested)
        {
            if (host.Time.TargetFrameRate > 0) Raylib_cs.Raylib.SetTargetFPS(host.Time.TargetFrameRate);
            host.Step(Raylib_cs.Raylib.GetFrameTime());
        }
        host.Shutdown();
    }

    /// <summary>Saves what the next rendered frame shows as a PNG.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = Path.GetFullPath(path);

    public void PollInput(InputState input)
    {
        input.BeginFrame();
        if (!_open) return;
        var w = Raylib_cs.Raylib.GetScreenWidth();
        var h = Raylib_cs.Raylib.GetScreenHeight();
        input.ScreenSize = new Vector2(w, h);
        input.HasFocus = Raylib_cs.Raylib.IsWindowFocused();
        if (_injecting)
        {
            input.PointerPosition = _injectedPosition;
            input.PointerKnown = true;
            for (var b = 0; b < InputState.ButtonCount; b++) input.SetButton(b, _injectedButtons[b]);
        }
        else ReadMouse(input, h);
        _pointerEvents?.Clear();
        input.ScrollDelta = Raylib_cs.Raylib.GetMouseWheelMove();
        RaylibKeys.Read(input);
    }

    private void ReadMouse(InputState input, int h)
    {
        // Every press and release since the last frame, in order: a click or a swipe shorter than
        // a frame shows only here.
        if (_pointerEvents is { } events)
        {
            var changes = events.Changes;
            for (var i = 0; i < changes.Count; i++)
                input.AddButtonChange(changes[i].Button, changes[i].Down, ToScreen(changes[i].Position, h));
        }
        if (_pointerEvents is { CursorKnown: true } hooked)
        {
            input.PointerPosition = ToScreen(hooked.Cursor, h);
            input.PointerKnown = true;
        }
        else
        {
            var mouse = Raylib_cs.Raylib.GetMousePosition();
            if (_ignoreFirstDelta && mouse == Vector2.Zero)
            {
                // The first reading after start is (0, 0) until the pointer really moves.
            }
            else
            {
                _ignoreFirstDelta = false;
                input.PointerPosition = ToScreen(mouse, h);
                input.PointerKnown = true;
            }
        }
        // The state at the frame's end; it changes nothing when every press and release was seen.
        input.SetButton(0, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetButton(1, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetButton(2, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle));
    }

    private static Vector2 ToScreen(Vector2 window, int h) => new(window.X, h - window.Y);

    public void Render(EngineHost host)
    {
        if (!_open) return;
        Raylib_cs.Raylib.BeginDrawing();
        // The 3D pass clears the frame itself, or covers all of it with its image: clearing here
        // too would make a software renderer fill every pixel twice.
        if (!_passes.Contains(Scene3D)) Raylib_cs.Raylib.ClearBackground(ToRaylib(ClearColor));
        _drawing.Clear();
        _drawing.AddRange(_passes);
        foreach (var pass in _drawing)
        {
            try { pass.Draw(host, this); }
            catch (Exception e) { host.Log.Exception(e, $"Render pass {pass.GetType().Name}"); }
        }
        if (_screenshotPath is not null)
        {
            var path = _screenshotPath;
            _screenshotPath = null;
            SaveScreen(path);
        }
        if (++_framesSinceSweep >= SweepFrames && Sweep()) _heap.TrimSoon();
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>Reads what has been drawn so far this frame back as RGBA rows, top row first.</summary>
    public (int Width, int Height, byte[] Rgba) ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            var w = image.Width;
            var h = image.Height;
            var bytes = new byte[w * h * 4];
            unsafe
            {
                Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            }
            return (w, h, bytes);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public static RColor ToRaylib(Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _pointerEvents?.Dispose();
        _pointerEvents = null;
        Scene3D.Dispose();
        Scene3D.Textures.Dispose();
        UiPass?.Fonts.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }

    private static void SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
    }

    // True when it freed something.
    private bool Sweep()
    {
        _framesSinceSweep = 0;
        if (!_open) return false;
        var before = GpuCopies;
        Scene3D.FreeUnreachable();
        Scene3D.Textures.FreeUnreachable();
        UiPass?.Fonts.FreeIdle();
        return GpuCopies != before;
    }
}
