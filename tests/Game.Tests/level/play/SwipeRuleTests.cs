using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level.Play;

public class SwipeRuleTests
{
    [Theory]
    [InlineData(0.2f, 0f, 0, 0)]       // 0.2 - 0 < 0.25
    [InlineData(0.3f, 0.1f, 0, 0)]     // 0.3 - 0.1 = 0.2: the margin rule holds, not a right swipe
    [InlineData(0.25f, 0f, 1, 0)]      // exactly the margin
    [InlineData(0.36f, 0.1f, 1, 0)]
    [InlineData(-0.4f, 0.1f, -1, 0)]
    [InlineData(0.1f, 0.4f, 0, 1)]
    [InlineData(0f, -0.25f, 0, -1)]
    [InlineData(0.3f, 0.3f, 0, 0)]     // diagonal: neither axis leads
    [InlineData(0f, 0f, 0, 0)]
    public void Drag_difference_gives_a_move_only_past_the_margin(float dx, float dy, int ex, int ey)
        => Assert.Equal(new Vector2(ex, ey), SwipeRule.Direction(new Vector2(dx, dy)));

    [Fact]
    public void Margin_is_measured_in_single_precision()
    {
        // 0.35f - 0.1f is 0.25f in single precision (it is 0.24999999999999997 in double).
        Assert.Equal(new Vector2(1, 0), SwipeRule.Direction(new Vector2(0.35f, 0.1f)));
    }

    [Theory]
    [InlineData(1, 0, -90)]
    [InlineData(-1, 0, 90)]
    [InlineData(0, 1, 0)]
    [InlineData(0, -1, 180)]
    public void Body_faces_the_move(int x, int y, float angle) => Assert.Equal(angle, SwipeRule.BodyAngle(new Vector2(x, y)));
}
