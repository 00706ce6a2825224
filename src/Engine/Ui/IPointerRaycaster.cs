using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// Extra hit testing asked, in the order added, when no user-interface graphic is under the
/// pointer (3D colliders seen through a camera). The node found receives the same pointer events
/// as a graphic would, through the handlers on it or its ancestors.
/// </summary>
public interface IPointerRaycaster
{
    /// <summary>The node under the screen point (origin bottom-left, y up), or null.</summary>
    Node? Raycast(Vector2 screen);
}
