/*
 * Checks that level numbers wrap onto rows counted from 1, so level 101 of 100 rows reads row 1,
 * and that an empty table throws.
 */
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level.Play;

public class LevelRowTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(100, 100)]
    [InlineData(101, 1)]
    [InlineData(200, 100)]
    [InlineData(250, 50)]
    public void Level_numbers_wrap_into_the_table(int level, int row) => Assert.Equal(row, LevelRow.For(level, 100));

    [Fact]
    public void Empty_table_is_refused_with_a_reason()
        => Assert.Throws<ArgumentOutOfRangeException>(() => LevelRow.For(3, 0));
}
