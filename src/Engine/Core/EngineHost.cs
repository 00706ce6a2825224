using CleanSlide.Engine.Audio;
using CleanSlide.Engine.Content;
using CleanSlide.Engine.Hosting;
using CleanSlide.Engine.Net;
using CleanSlide.Engine.Tweening;

namespace CleanSlide.Engine.Core;

/// <summary>
/// The engine's one piece of static state: the running host and its frame loop. One
/// <see cref="Step"/> per frame: input, scene loads and first frames, OnFrame, routines, tweens and
/// timers, OnLateFrame and delayed destroys, render, preference flush.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private static EngineHost? s_current;

    private readonly List<(EngineObject Target, double Due)> _delayedDestroys = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly PreferenceSaver _saver;
    private IInputReceiver[] _inputReceivers = Array.Empty<IInputReceiver>();
    private bool _hasFocus = true;
    private bool _quitting;

    public EngineHost(IBackend backend, IPreferenceStore? preferences = null, ResourceStore? resources = null)
    {
        s_current = this;
        Backend = backend;
        Time = new TimeState();
        Log = new Logger();
        _saver = new PreferenceSaver(Log);
        Components = new ComponentRegistry(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Timers = new TimerService(this);
        Tweens = new TweenRunner(this);
        Preferences = preferences ?? new MemoryPreferenceStore();
        Resources = resources ?? new ResourceStore();
        ComponentTypes = new ComponentTypeRegistry();
        Input = new InputState();
        Http = new HttpService(Log);
        Audio = new AudioSystem(Resources);
        Scenes.Sources.Add(new SceneFileSource(this));
        backend.Attach(this);
    }

    /// <summary>The running host. Set by the constructor; the last one created wins.</summary>
    public static EngineHost Current => s_current ?? throw new InvalidOperationException("no engine host is running");

    public static bool HasCurrent => s_current is not null;

    public IBackend Backend { get; }

    public TimeState Time { get; }

    public Logger Log { get; }

    public ComponentRegistry Components { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public TimerService Timers { get; }

    public TweenRunner Tweens { get; }

    public IPreferenceStore Preferences { get; set; }

    public ResourceStore Resources { get; }

    public ComponentTypeRegistry ComponentTypes { get; }

    public HttpService Http { get; }

    public AudioSystem Audio { get; }

    /// <summary>This frame's input, as the backend reported it.</summary>
    public InputState Input { get; }

    public bool HasFocus => _hasFocus;

    /// <summary>True once <see cref="RequestQuit"/> was called; the run loop then ends.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsShutDown { get; private set; }

    /// <summary>Raised at the render step before the backend draws (layout passes hook in here).</summary>
    public event Action? BeforeRender;

    /// <summary>Raised at the very start of every frame, before input.</summary>
    public event Action? FrameStarting;

    /// <summary>Raised at the very end of every frame.</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// The host's one instance of a subsystem (UI, physics, render lists), created on first ask.
    /// Subsystems live here rather than in statics so that every host starts clean.
    /// </summary>
    public T Service<T>(Func<EngineHost, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var created = create(this);
        _services[typeof(T)] = created;
        return created;
    }

    /// <summary>The subsystem of type T when one was created, else null.</summary>
    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Input receivers (the UI's pointer dispatch) run in order at the start of each frame.</summary>
    public void AddInputReceiver(IInputReceiver receiver) => _inputReceivers = [.. _inputReceivers, receiver];

    public void RemoveInputReceiver(IInputReceiver receiver) => _inputReceivers = _inputReceivers.Where(r => r != receiver).ToArray();

    /// <summary>Asks the application to quit at the end of this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public void Step(float dt)
    {
        s_current = this;
        Time.Advance(dt);
        FrameStarting?.Invoke();

        // 1. Input, focus, finished requests.
        Backend.PollInput(Input);
        Http.Poll();
        if (Input.HasFocus != _hasFocus)
        {
            _hasFocus = Input.HasFocus;
            var focused = _hasFocus;
            Components.Broadcast(c => c.OnFocusChanged(focused), "OnFocusChanged");
        }
        foreach (var receiver in _inputReceivers)
        {
            try { receiver.ProcessInput(Input); }
            catch (Exception e) { Log.Exception(e, $"Input of {receiver.GetType().Name}"); }
        }

        // 2. Scene loads, first frames.
        Scenes.AdvanceLoads();
        Components.RunFirstFrames();

        // 3. Frame hooks.
        Components.RunFrame();

        // 4. Routines.
        Routines.Advance();

        // 5. Tweens and timers.
        Tweens.Advance(Time);
        Timers.Advance(Time);

        // 6. Late hooks, delayed destroys.
        Components.RunLateFrame();
        RunDelayedDestroys();
        Components.Compact();

        try { Audio.Device.Update(); }
        catch (Exception e) { Log.Exception(e, "Audio"); }

        // 7. Render.
        try { BeforeRender?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "Before render"); }
        try { Backend.Render(this); }
        catch (Exception e) { Log.Exception(e, "Render"); }

        // 8. Save.
        SavePreferences();
        FrameEnded?.Invoke();
    }

    /// <summary>Runs OnQuit on every component and flushes preferences. Safe to call twice.</summary>
    public void Shutdown()
    {
        if (_quitting) return;
        _quitting = true;
        Components.Broadcast(c => c.OnQuit(), "OnQuit");
        _saver.Save(Preferences, Time.RealTime, force: true);
        IsShutDown = true;
    }

    public void Dispose()
    {
        Shutdown();
        Backend.Dispose();
        Http.Dispose();
        Audio.Dispose();
        if (s_current == this) s_current = null;
    }

    /// <summary>
    /// Saves pending preference writes now. While saves are failing this waits for the next try
    /// of the back-off instead; a failure is logged, never thrown.
    /// </summary>
    public void SavePreferences() => _saver.Save(Preferences, Time.RealTime);

    internal void DestroyLater(EngineObject target, float seconds)
        => _delayedDestroys.Add((target, Time.Time + Math.Max(0f, seconds)));

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        var now = Time.Time;
        for (var i = 0; i < _delayedDestroys.Count; i++)
        {
            var (target, due) = _delayedDestroys[i];
            if (due > now + 1e-6 && !target.IsDestroyed) continue;
            _delayedDestroys.RemoveAt(i--);
            switch (target)
            {
                case Node n: n.Destroy(); break;
                case Component c: c.Destroy(); break;
            }
        }
    }
}
