/*
 * Checks how ABTestManager gets and keeps the value of an experiment. SetFunction takes a name and
 * a count, reads the preference abtest_ plus the name, and draws and stores a value when none is
 * usable; Get then returns it. A test that needs a certain stored value must therefore write it
 * before SetFunction.
 */
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Platform.AbTest;

[Collection("game")]
public sealed class ABTestManagerTests
{
    [Fact]
    public void First_registration_draws_and_stores_and_the_next_run_reads_it_back()
    {
        using var t = new GameTestHost();
        ABTestManager.SetFunction("x", 3);
        var drawn = ABTestManager.Get("x");
        Assert.InRange(drawn, 0, 2);
        // The default of -1 can't be drawn, so a value that was never stored fails here.
        Assert.Equal(drawn, t.T.Preferences.GetInt("abtest_x", -1));

        // A new run: memory cleared, store kept; the stored value is used without drawing.
        CleanSlide.Game.Framework.GameStatics.ResetAll();
        // Puts a known value in the store, since the first draw could have been any of 0, 1 and 2.
        t.T.Preferences.SetInt("abtest_x", 1);
        ABTestManager.SetFunction("x", 3);
        Assert.Equal(1, ABTestManager.Get("x"));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 2)]
    [InlineData(1, 1)]
    public void Stored_value_at_or_above_the_count_is_drawn_again(int stored, int count)
    {
        using var t = new GameTestHost();
        // The draw is random, so it is repeated. The name is registered again without a reset, and
        // SetFunction must still read the store each time: otherwise the preference would stay at
        // the bad value and differ from Get.
        for (var run = 0; run < 20; run++)
        {
            t.T.Preferences.SetInt("abtest_x", stored);
            ABTestManager.SetFunction("x", count);
            Assert.InRange(ABTestManager.Get("x"), 0, count - 1);
            Assert.Equal(ABTestManager.Get("x"), t.T.Preferences.GetInt("abtest_x"));
        }
    }

    [Fact]
    public void Negative_stored_value_is_kept()
    {
        using var t = new GameTestHost();
        t.T.Preferences.SetInt("abtest_x", -4);
        ABTestManager.SetFunction("x", 2);
        // Only values at or above the count are drawn again, so -4 stays although a draw gives 0
        // or 1.
        Assert.Equal(-4, ABTestManager.Get("x"));
    }

    [Fact]
    public void Fixed_value_holds_for_the_run_and_is_not_stored()
    {
        using var t = new GameTestHost();
        ABTestManager.SetFunction("x", 3);
        var stored = t.T.Preferences.GetInt("abtest_x");
        // The fixed value isn't held to the count: 5 is taken although the count is 3.
        ABTestManager.FixedFunctionValue("x", 5);
        Assert.Equal(5, ABTestManager.Get("x"));
        Assert.Equal(stored, t.T.Preferences.GetInt("abtest_x"));
    }

    [Fact]
    public void Unknown_experiment_is_an_error()
    {
        using var t = new GameTestHost();
        Assert.Throws<KeyNotFoundException>(() => ABTestManager.Get("never"));
    }

    [Fact]
    public void ToString_lists_experiments_in_registration_order()
    {
        using var t = new GameTestHost();
        Assert.Equal("", ABTestManager.ToString());
        t.T.Preferences.SetInt("abtest_a", 1);
        t.T.Preferences.SetInt("abtest_b", 0);
        ABTestManager.SetFunction("a", 2);
        ABTestManager.SetFunction("b", 2);
        Assert.Equal("a-1,b-0", ABTestManager.ToString());
    }
}
