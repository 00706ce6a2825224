namespace CleanSlide.Engine.Core;

/// <summary>The handle of one asynchronous scene load; routines can yield it.</summary>
public sealed class SceneLoad : IAwaitable
{
    internal SceneLoad(string name, LoadSceneMode mode)
    {
        Name = name;
        Mode = mode;
    }

    public string Name { get; }

    public LoadSceneMode Mode { get; }

    public bool IsDone { get; internal set; }

    /// <summary>The loaded scene, once done and successful.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Why the load failed, or null.</summary>
    public string? Error { get; internal set; }

    public bool Succeeded => IsDone && Error is null;

    /// <summary>Raised once when the load is done, successful or not.</summary>
    public event Action<SceneLoad>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
