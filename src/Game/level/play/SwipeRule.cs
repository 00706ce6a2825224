namespace CleanSlide.Game.Level;

/// <summary>
/// When a drag on the touch layer is a swipe: the finger has travelled <see cref="Margin"/> world
/// units further along one axis than along the other (and at least <see cref="MinTravel"/> along
/// it). Single precision, as the drag points are.
/// </summary>
public static class SwipeRule
{
    public const float Margin = 0.25f;
    public const float MinTravel = 0.125f;

    /// <summary>The unit move of a drag difference, or zero when it is no swipe yet.</summary>
    public static Vector2 Direction(Vector2 d)
    {
        float ax = MathF.Abs(d.X), ay = MathF.Abs(d.Y);
        if (ax - ay >= Margin && ax >= MinTravel) return new Vector2(d.X > 0 ? 1 : -1, 0);
        if (ay - ax >= Margin && ay >= MinTravel) return new Vector2(0, d.Y > 0 ? 1 : -1);
        return Vector2.Zero;
    }

    /// <summary>The z angle the robot body turns to for a move: up 0, left 90, down 180, right -90.</summary>
    public static float BodyAngle(Vector2 dir)
        => dir.X > 0 ? -90f : dir.X < 0 ? 90f : dir.Y < 0 ? 180f : 0f;
}
