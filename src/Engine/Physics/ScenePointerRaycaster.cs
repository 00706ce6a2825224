using System.Numerics;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Physics;

/// <summary>Joins 3D colliders to pointer dispatch: a press that hits no UI reaches the collider's node.</summary>
public sealed class ScenePointerRaycaster(EngineHost host) : IPointerRaycaster
{
    public Node? Raycast(Vector2 screen) => ScenePicker.Pick(host, screen)?.Node;
}
