namespace CleanSlide.Game.Level;

/// <summary>
/// The model pose that matches a block's edited cell list: a clockwise quarter turn lowers the
/// z angle by 90, and a mirror flips the scale axis that lies along the mirror at that angle
/// (x at 0 and 180, y at 90 and 270). The editor and the level generator keep cells and model
/// in step with it.
/// </summary>
public readonly record struct BlockPose(int Angle, int Sx, int Sy)
{
    public static BlockPose Identity => new(0, 1, 1);

    public BlockPose Rotated() => this with { Angle = Wrap(Angle - 90) };

    /// <summary>Mirror left-right on the board (the cells' ScaleX).</summary>
    public BlockPose MirroredX() => Angle % 180 == 0 ? this with { Sx = -Sx } : this with { Sy = -Sy };

    /// <summary>Mirror up-down on the board (the cells' ScaleY).</summary>
    public BlockPose MirroredY() => Angle % 180 == 0 ? this with { Sy = -Sy } : this with { Sx = -Sx };

    /// <summary>Where a model cell lands: scaled, then turned by the angle.</summary>
    public Vector2 Apply(Vector2 cell)
    {
        var x = cell.X * Sx;
        var y = cell.Y * Sy;
        return Angle switch
        {
            0 => new Vector2(x, y),
            90 => new Vector2(-y, x),
            180 => new Vector2(-x, -y),
            270 => new Vector2(y, -x),
            _ => throw new InvalidOperationException($"a block angle is a quarter turn, not {Angle}"),
        };
    }

    private static int Wrap(int a) => ((a % 360) + 360) % 360;
}
