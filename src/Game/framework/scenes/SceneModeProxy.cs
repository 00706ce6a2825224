using CleanSlide.Game.Framework.Qm;

namespace CleanSlide.Game.Framework;

/// <summary>One mode of a scene controller, on a node of its own; the controller's mode machine runs it.</summary>
public abstract class SceneModeProxy<TScene> : Component where TScene : SceneBase
{
    public TScene? Main { get; set; }

    public bool IsRunning { get; protected set; }

    public virtual void Initialize() => IsRunning = false;

    public virtual void OnModeEnter(LiteFSMState state) => IsRunning = true;

    public virtual void OnModeUpdate(LiteFSMState state) { }

    public virtual void OnModeExit(LiteFSMState state) => IsRunning = false;
}
