namespace CleanSlide.Game.Level;

/// <summary>Which moves a gate admits at its z angle (whole degrees, 0 to 360).</summary>
public static class GateRule
{
    /// <summary>(dx, dy) is the move into the gate cell: left (-1, 0), right (1, 0), up (0, 1), down (0, -1).</summary>
    public static bool CanEnter(RoomBlock.Type gate, int angle, int dx, int dy)
    {
        angle = ((angle % 360) + 360) % 360;
        return gate switch
        {
            RoomBlock.Type.blockTurn1_1_01 => angle switch
            {
                0 => dx == -1 && dy == 0,
                90 => dx == 0 && dy == -1,
                180 => dx == 1 && dy == 0,
                270 => dx == 0 && dy == 1,
                _ => false,
            },
            RoomBlock.Type.blockTurn1_1_02 => angle switch
            {
                0 or 180 => dy == 0 && dx != 0,
                90 or 270 => dx == 0 && dy != 0,
                _ => false,
            },
            _ => true,
        };
    }

    /// <summary>The angle as play reads it: wrapped into 0..360 and cut toward zero.</summary>
    public static int AngleOf(float degrees) => (int)EulerMath.Wrap(degrees);
}
