/*
 * Checks the arithmetic that fits a board of w by h cells into the room, with plain numbers and no
 * scene.
 */
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level.Play;

public class BoardFitTests
{
    /// <summary>
    /// The longer side is fitted to 5.5 units: 5 x 11 gives 5.5 / 11 = 0.5. Each coordinate is
    /// -(cells - 1) / 2 times the scale, so x is -2 * 0.5 = -1 and y is -5 * 0.5 = -2.5.
    /// </summary>
    [Theory]
    [InlineData(5, 11, 0.5f, -1f, -2.5f)]
    [InlineData(4, 4, 1.375f, -2.0625f, -2.0625f)]
    [InlineData(3, 3, 5.5f / 3, -5.5f / 3, -5.5f / 3)]
    public void Board_scales_to_fit_and_centres_on_the_room(int w, int h, float scale, float x, float y)
    {
        var s = BoardFit.Scale(w, h);
        Assert.Equal(scale, s, 5);
        var p = BoardFit.MapPosition(w, h, s);
        Assert.Equal(x, p.X, 5);
        Assert.Equal(y, p.Y, 5);
        Assert.Equal(0f, p.Z);
    }

    [Fact]
    public void Layers_cover_the_cells()
    {
        // Cell centres run from 0 to 4 and from 0 to 10, so their middle is (2, 5).
        Assert.Equal(new Vector3(2, 5, 0), BoardFit.LayerPosition(5, 11));
        Assert.Equal(new Vector3(5, 11, 1), BoardFit.LayerScale(5, 11));
    }

    [Theory]
    [InlineData(6, 9, false, 1.2f, 1.8f)]
    [InlineData(6, 9, true, 1f, 1f)]
    public void Floor_tiles_every_five_cells_unless_a_picture(int w, int h, bool picture, float x, float y)
    {
        var t = BoardFit.FloorTiling(w, h, picture);
        Assert.Equal(x, t.X, 5);
        Assert.Equal(y, t.Y, 5);
    }

    [Theory]
    [InlineData(6, 9, 0.6667f, 1f)]
    [InlineData(9, 6, 1f, 0.6667f)]
    [InlineData(5, 5, 1f, 1f)]
    public void Dirt_tiling_shrinks_the_shorter_side(int w, int h, float x, float y)
    {
        var t = BoardFit.DirtTiling(w, h);
        Assert.Equal(x, t.X, 3);
        Assert.Equal(y, t.Y, 3);
    }

    /// <summary>
    /// The lower bound of the snap lies between 0.95, which is kept, and 0.96, which becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0.97f, 1f)]
    [InlineData(0.96f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.95f, 0.95f)]
    [InlineData(1.02f, 1.02f)]
    public void Room_factor_near_one_snaps_to_one(float z, float shown) => Assert.Equal(shown, BoardFit.Snap(z));

    [Fact]
    public void Room_factor_takes_the_tighter_marker()
    {
        // The bottom wall must come down to -4.4 from -3.3; the right wall out to 2.2 from 2.75.
        Assert.Equal(0.8f, BoardFit.RoomFactor(-4.4f, -3.3f, 2.2f, 2.75f), 5);
    }
}
