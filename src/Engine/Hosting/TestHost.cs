using System.Numerics;
using CleanSlide.Engine.Content;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Hosting;

/// <summary>
/// A headless host for tests: fixed frame step, a manual local clock that moves with the frames,
/// in-memory preferences and scripted pointer input. Creating one replaces the running host.
/// </summary>
public sealed class TestHost : IDisposable
{
    public static readonly DateTime DefaultStart = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Built atlases and textures shared by every test host of the process, so that each fresh host
    /// does not rasterise them again. The one static beyond the host: a thread-safe cache of pixel
    /// data keyed by a hash of what the pixels were built from, holding no state of any host.
    /// </summary>
    public static readonly MemoryImageCache SharedBuiltImages = new();

    public TestHost(float frameTime = 1f / 60f, DateTime? start = null, string? resourceRoot = null, IPreferenceStore? preferences = null)
    {
        FrameTime = frameTime;
        Backend = new HeadlessBackend();
        Clock = new ManualClock(start ?? DefaultStart);
        Preferences = preferences ?? new MemoryPreferenceStore();
        Host = new EngineHost(Backend, Preferences, new ResourceStore(resourceRoot) { BuiltImages = SharedBuiltImages });
        Host.Time.Clock = Clock;
        Ui = UiSystem.Install(Host);
    }

    /// <summary>The user interface installed in the host.</summary>
    public UiSystem Ui { get; }

    public EngineHost Host { get; }

    public HeadlessBackend Backend { get; }

    public ManualClock Clock { get; }

    public IPreferenceStore Preferences { get; }

    public float FrameTime { get; set; }

    public Logger Log => Host.Log;

    public ResourceStore Resources => Host.Resources;

    /// <summary>Runs frames; the clock moves by the frame time before each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameTime);
            Host.Step(FrameTime);
        }
    }

    /// <summary>One frame that really took <paramref name="seconds"/> (a stall): the clock and the real time move by all of it.</summary>
    public void Stall(float seconds)
    {
        Clock.Advance(seconds);
        Host.Step(seconds);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds) => Step(Math.Max(1, (int)Math.Ceiling(seconds / FrameTime - 1e-4)));

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Loads a scene and runs frames until the load has completed.</summary>
    public SceneLoad LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var load = Host.Scenes.LoadAsync(name, mode);
        RunUntil(() => load.IsDone, 5f);
        return load;
    }

    // ---- scripted pointer: each call takes one frame ----

    public void PointerDown(Vector2 screen, int button = 0) => Input(i => { Move(i, screen); i.SetButton(button, true); });

    public void PointerMove(Vector2 screen) => Input(i => Move(i, screen));

    public void PointerUp(Vector2 screen, int button = 0) => Input(i => { Move(i, screen); i.SetButton(button, false); });

    /// <summary>Press at <paramref name="from"/>, move in steps to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, int button = 0)
    {
        PointerDown(from, button);
        for (var s = 1; s <= steps; s++) PointerMove(Vector2.Lerp(from, to, s / (float)steps));
        PointerUp(to, button);
    }

    public void Click(Vector2 screen, int button = 0)
    {
        PointerDown(screen, button);
        PointerUp(screen, button);
    }

    /// <summary>A press and its release inside one frame, as a quick click that falls between two frames.</summary>
    public void QuickClick(Vector2 screen, int button = 0) => QuickDrag(screen, screen, button);

    /// <summary>A press at <paramref name="from"/> and its release at <paramref name="to"/>, both inside one frame.</summary>
    public void QuickDrag(Vector2 from, Vector2 to, int button = 0) => Input(i =>
    {
        i.AddButtonChange(button, true, from);
        i.AddButtonChange(button, false, to);
        Move(i, to);
    });

    public void TypeText(string text) => Input(i => i.TypedCharacters.AddRange(text));

    public void PressKey(Key key) => Input(i => i.KeysPressed.Add(key));

    public void SetFocus(bool focused)
    {
        Backend.Focused = focused;
        Step();
    }

    public void Dispose() => Host.Dispose();

    private static void Move(InputState input, Vector2 screen)
    {
        input.PointerPosition = screen;
        input.PointerKnown = true;
    }

    private void Input(Action<InputState> change)
    {
        Backend.Enqueue(change);
        Step();
    }
}
