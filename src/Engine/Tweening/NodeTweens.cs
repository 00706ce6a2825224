/*
 * Builds tweens over a node's position, rotation and scale through Tween.To, with closures that
 * read and write the live node. The methods pass the new tween through Target, so destroying the
 * node stops it and KillTarget with that node finds it. A tween joins the host's runner on
 * construction, so callers chain settings and need no start call.
 */
using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Tweening;

/// <summary>Tweens of a node's transform. Each has the node as its target and so ends with it.</summary>
public static class NodeTweens
{
    public static Tweener<Vector3> TweenLocalMove(this Node node, Vector3 to, float duration)
        => Target(Tween.To(() => node.LocalPosition, v => node.LocalPosition = v, to, duration), node);

    public static Tweener<Vector3> TweenMove(this Node node, Vector3 to, float duration)
        => Target(Tween.To(() => node.Position, v => node.Position = v, to, duration), node);

    /// <summary>
    /// Reads the position afresh at each step and replaces X alone, so a Y tween can run on the
    /// same node at once.
    /// </summary>
    public static Tweener<float> TweenLocalMoveX(this Node node, float to, float duration)
        => Target(Tween.To(() => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition with { X = v }, to, duration), node);

    public static Tweener<float> TweenLocalMoveY(this Node node, float to, float duration)
        => Target(Tween.To(() => node.LocalPosition.Y, v => node.LocalPosition = node.LocalPosition with { Y = v }, to, duration), node);

    /// <summary>Rotates through Euler angles in degrees (so 0 to 360 turns a full circle).</summary>
    public static Tweener<Vector3> TweenLocalRotate(this Node node, Vector3 toEuler, float duration)
        => Target(Tween.To(() => node.LocalEulerAngles, v => node.LocalEulerAngles = v, toEuler, duration), node);

    public static Tweener<Vector3> TweenScale(this Node node, Vector3 to, float duration)
        => Target(Tween.To(() => node.LocalScale, v => node.LocalScale = v, to, duration), node);

    public static Tweener<Vector3> TweenScale(this Node node, float to, float duration)
        => node.TweenScale(new Vector3(to), duration);

    private static Tweener<T> Target<T>(Tweener<T> tween, Node node)
    {
        tween.SetTarget(node);
        // Returns the argument because SetTarget's own result is typed as plain Tween.
        return tween;
    }
}
