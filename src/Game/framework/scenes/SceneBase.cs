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
}
