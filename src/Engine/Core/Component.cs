using System.Collections;

namespace CleanSlide.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Lifecycle: <see cref="OnCreate"/> runs when the
/// component is attached (inside <see cref="Node.AddComponent{T}"/>, or after a scene or template
/// has set its fields); <see cref="OnFirstFrame"/> runs once before its first <see cref="OnFrame"/>;
/// <see cref="OnFrame"/> and <see cref="OnLateFrame"/> run every frame while it is enabled and its
/// node is active; <see cref="OnDestroyed"/> runs once when it or its node is destroyed.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    internal bool FirstFrameDone;
    internal bool Created;
    internal bool EnabledHookState;

    /// <summary>The node this component is attached to.</summary>
    public Node Node { get; internal set; } = null!;

    public EngineHost Host => Node.Host;

    public string Name => Node.Name;

    /// <summary>A disabled component gets no frame hooks; its node stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Host.Components.RefreshEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && Node.ActiveInHierarchy;

    /// <summary>Runs once when the component is attached, before anything else.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs when the component becomes enabled and active (also right after OnCreate).</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Runs when the component stops being enabled and active.</summary>
    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>Runs when the application window gains (true) or loses (false) focus.</summary>
    protected internal virtual void OnFocusChanged(bool focused) { }

    /// <summary>Runs before the application quits.</summary>
    protected internal virtual void OnQuit() { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    /// <summary>Starts a routine owned by this component: it stops when the component is destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(routine, this);

    /// <summary>Destroys this component only; its node stays.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        Node.RemoveComponent(this);
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    public override string ToString() => $"{GetType().Name} on '{(Node is null ? "?" : Node.Name)}'";
}
