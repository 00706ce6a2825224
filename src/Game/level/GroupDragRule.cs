namespace CleanSlide.Game.Level;

/// <summary>The editor's group drag moves in half-cell steps once either axis has gone half a cell.</summary>
public static class GroupDragRule
{
    /// <summary>The step for a drag d since the last snap, or zero while both axes are under 0.5.</summary>
    public static Vector2 Step(Vector2 d)
    {
        if (MathF.Abs(d.X) < 0.5f && MathF.Abs(d.Y) < 0.5f) return Vector2.Zero;
        return new Vector2(MathF.Floor(2 * d.X) * 0.5f, MathF.Floor(2 * d.Y) * 0.5f);
    }
}
