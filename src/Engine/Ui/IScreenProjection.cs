using System.Numerics;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// What a camera-space canvas needs of its camera. Screen points have the origin at the
/// bottom-left with y up.
/// </summary>
public interface IScreenProjection
{
    Vector2 WorldToScreen(Vector3 world);

    (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen);
}
