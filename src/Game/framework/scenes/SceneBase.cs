using CleanSlide.Game.Framework.Qm;

namespace CleanSlide.Game.Framework;

/// <summary>
/// Base of every scene controller; lives on the controller's node for the life of its scene and
/// ticks the scene-mode machine once per frame. Derived scenes that replace OnFrame stop the tick.
/// </summary>
public abstract class SceneBase : Component
{
    public LiteFSM mSceneModeFSM { get; } = new();

    protected override void OnCreate() { }

    protected override void OnFirstFrame() { }

    protected override void OnFrame() => mSceneModeFSM.Update(Time.DeltaTime);

    protected override void OnDestroyed() { }

    /// <summary>Creates the mode on a node named after its type and registers it as a state of that name.</summary>
    public TMode AddSceneModeProxy<TMode, TScene>()
        where TMode : SceneModeProxy<TScene>, new()
        where TScene : SceneBase
    {
        var name = typeof(TMode).Name;
        var mode = new Node(name).AddComponent<TMode>();
        mode.Main = this as TScene ?? throw new InvalidOperationException($"{GetType().Name} is not a {typeof(TScene).Name}");
        mSceneModeFSM.Add(name, mode.OnModeEnter, mode.OnModeUpdate, mode.OnModeExit);
        mode.Initialize();
        return mode;
    }

    /// <summary>Requests the mode of that type; it is entered at the next frame.</summary>
    public void SwitchSceneMode<TMode>() => mSceneModeFSM.NextState = typeof(TMode).Name;
}
