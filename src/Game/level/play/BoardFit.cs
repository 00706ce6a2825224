namespace CleanSlide.Game.Level;

/// <summary>
/// How a board of width x height cells sits in the room: scaled so its longer side spans
/// <see cref="Span"/> world units, centred on the room's origin, with the floor and dirt layers
/// laid over its cells and the room scaled to the screen's bound markers.
/// </summary>
public static class BoardFit
{
    public const float Span = 5.5f;

    /// <summary>Room factors this close below 1 are shown at exactly 1.</summary>
    public const float SnapBelow = 0.96f;

    public static float Scale(int width, int height) => MathF.Min(Span / width, Span / height);

    /// <summary>The board node's local position, so the cell centres (0..w-1, 0..h-1) centre on the origin.</summary>
    public static Vector3 MapPosition(int width, int height, float scale)
        => new((0.5f - width / 2f) * scale, (0.5f - height / 2f) * scale, 0);

    /// <summary>Local position of the floor and dirt layers, in cell units.</summary>
    public static Vector3 LayerPosition(int width, int height) => new(width / 2f - 0.5f, height / 2f - 0.5f, 0);

    public static Vector3 LayerScale(int width, int height) => new(width, height, 1);

    /// <summary>A picture shows once over the board; a floor tile repeats every 5 cells.</summary>
    public static Vector2 FloorTiling(int width, int height, bool isPicture)
        => isPicture ? Vector2.One : new Vector2(width / 5f, height / 5f);

    /// <summary>The dirt keeps square patches: the shorter side repeats less than once.</summary>
    public static Vector2 DirtTiling(int width, int height)
        => new(width < height ? width / (float)height : 1f, height < width ? height / (float)width : 1f);

    /// <summary>
    /// The room scale that brings the bottom wall down to the lower marker or the right wall out to
    /// the right marker, whichever is smaller; factors from 0.96 to 1 become exactly 1.
    /// </summary>
    public static float RoomFactor(float boundDownY, float wallDownY, float boundRightX, float wallRightX)
    {
        var z = MathF.Min(boundDownY / wallDownY, boundRightX / wallRightX);
        return Snap(z);
    }

    public static float Snap(float z) => z >= SnapBelow && z <= 1f ? 1f : z;
}
