using CleanSlide.Engine.Ui;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level;

/// <summary>A level scene that records what the hub asks of it and completes camera moves at once.</summary>
internal sealed class FakeGameScene : Component, IGameScene
{
    public readonly List<string> Calls = new();

    public RectTransform? ccCanvas_RectTransform { get; set; }

    public IScreenProjection? CanvasCamera { get; set; }

    public void GoToOneLevel() => Calls.Add(nameof(GoToOneLevel));

    public void ResumeFBLayer() => Calls.Add(nameof(ResumeFBLayer));

    public void MainCameraIn(Action? callback)
    {
        Calls.Add(nameof(MainCameraIn));
        callback?.Invoke();
    }

    public void MainCameraOut(Action? callback)
    {
        Calls.Add(nameof(MainCameraOut));
        callback?.Invoke();
    }
}
