namespace CleanSlide.Game.Editor;

/// <summary>The editor's arithmetic: whole-cell drag steps, mirror axes and the level-name check.</summary>
public static class EditorRules
{
    public const int MaxBoardSide = Level.LevelJson.MaxSide;

    /// <summary>
    /// The whole-cell step of a drag that moved <paramref name="d"/> board units from its snap point,
    /// or null while it stays within a quarter cell on both axes. Halves round to even.
    /// </summary>
    public static Vector2? SnapStep(Vector2 d)
    {
        if (MathF.Abs(d.X) < 0.25f && MathF.Abs(d.Y) < 0.25f) return null;
        var step = new Vector2(MathF.Round(d.X, MidpointRounding.ToEven), MathF.Round(d.Y, MidpointRounding.ToEven));
        return step == Vector2.Zero ? null : step + Vector2.Zero;
    }

    /// <summary>Mirror in board x: the model's x axis while it lies at 0 or 180 degrees, its y axis when turned a quarter.</summary>
    public static Vector3 MirrorX(Vector3 scale, float zDegrees)
        => IsStraight(zDegrees) ? scale with { X = -scale.X } : scale with { Y = -scale.Y };

    public static Vector3 MirrorY(Vector3 scale, float zDegrees)
        => IsStraight(zDegrees) ? scale with { Y = -scale.Y } : scale with { X = -scale.X };

    private static bool IsStraight(float z) => z == 0f || z == 180f || z == 360f;

    /// <summary>
    /// A level name as the player types it: letters, digits, '_', '.' and '-' only, no "..", at most
    /// 64 characters; it becomes a file name under the editor's level folder and nothing else.
    /// </summary>
    public static bool IsLevelNameValid(string? name, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(name)) { reason = "the level name is empty"; return false; }
        if (name.Length > 64) { reason = "the level name is longer than 64 characters"; return false; }
        if (name.Contains("..", StringComparison.Ordinal)) { reason = "the level name contains \"..\""; return false; }
        foreach (var c in name)
        {
            if (c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' or '.' or '-') continue;
            reason = $"the level name may hold only A-Z, a-z, 0-9, '_', '.' and '-', not '{c}'";
            return false;
        }
        return true;
    }

    /// <summary>A board side typed into a size field: a whole number from 1 to <see cref="MaxBoardSide"/>.</summary>
    public static bool TryParseSide(string? text, out int side)
        => int.TryParse(text?.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out side)
           && side >= 1 && side <= MaxBoardSide;
}
