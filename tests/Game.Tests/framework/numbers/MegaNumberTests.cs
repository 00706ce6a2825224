/*
 * Pins down the arithmetic of MegaNumber, a non-negative number kept as an integer mantissa and a
 * step. The mantissa counts billionths and each step is worth a factor of 1000, so "1500000000_2"
 * is 1.5 * 1000^2, or 1.5 million. Constructors and Parse keep what they are given; operations and
 * Fixed normalise, moving thousands between mantissa and step, and turn anything below one unit at
 * step 0 into zero. The tests compare the text form because it is exact, while floatValue is cut
 * to three decimals.
 */
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework.Numbers;

[Collection("game")]
public sealed class MegaNumberTests
{
    private static MegaNumber N(string text) => MegaNumber.Parse(text);

    [Fact]
    public void Float_and_step_build_the_mantissa_and_text_form()
    {
        var n = new MegaNumber(1.5f, 2);
        Assert.Equal("1500000000_2", n.ToString());
        Assert.Equal(1.5f, n.floatValue);
        Assert.Equal(2, n.currentStep);
    }

    [Theory]
    [InlineData(5000f)]
    [InlineData(-5000f)]
    public void Float_mantissa_is_held_to_999_999_by_magnitude(float given)
    {
        var n = new MegaNumber(given, 0);
        var value = ulong.Parse(n.ToString().Split('_')[0]);
        // Floats near 1000 are about 0.00006 apart, some 61,000 mantissa units, so the stored
        // value can only be near 999.999 and the range leaves room for that.
        Assert.InRange(value, 999_998_900_000UL, 999_999_100_000UL);
        Assert.Equal(999.999f, n.floatValue, 0.001f);
    }

    [Fact]
    public void Negative_float_is_taken_by_its_magnitude()
        => Assert.Equal("2500000000_1", new MegaNumber(-2.5f, 1).ToString());

    /// <summary>
    /// The mantissa is 12.345999999, which is cut to 12.345 and not rounded to 12.346. Step 4 plays
    /// no part in the result.
    /// </summary>
    [Fact]
    public void Float_value_truncates_to_three_decimals_without_the_step()
        => Assert.Equal(12.345f, N("12345999999_4").floatValue);

    /// <summary>
    /// The third case holds the largest ulong and the largest ushort. The last, half a unit, shows
    /// that parsing does not normalise.
    /// </summary>
    [Theory]
    [InlineData("1500000000_2")]
    [InlineData("0_0")]
    [InlineData("18446744073709551615_65535")]
    [InlineData("500000000_0")]
    public void Text_form_reads_back_exactly_what_it_wrote(string text)
    {
        var n = N(text);
        Assert.Equal(text, n.ToString());
        Assert.Equal(n, new MegaNumber(n.ToString()));
    }

    [Fact]
    public void Text_form_ignores_parts_after_the_step()
        => Assert.Equal("7000000000_3", N("7000000000_3_whatever").ToString());

    /// <summary>
    /// In order: empty, no separator, a mantissa that is not a number, a negative one, a step above
    /// 65535, and a comma inside the mantissa.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1500000000")]
    [InlineData("abc_2")]
    [InlineData("-1_2")]
    [InlineData("1_70000")]
    [InlineData("1,5_2")]
    public void Malformed_text_is_refused_with_the_text_named(string text)
    {
        var e = Assert.Throws<FormatException>(() => N(text));
        Assert.Contains($"\"{text}\"", e.Message);
    }

    /// <summary>
    /// 600 thousand is 0.6 million, so 1.5 + 0.6 gives 2.1 at step 2; 999 + 2 = 1001 units carries
    /// to 1.001 at step 1. Three steps apart, the smaller mantissa is divided by 10^9, so
    /// 5000000000 still adds 5. From six steps apart nothing is left of it, and at seven the
    /// divisor 10^21 would not even fit in a ulong.
    /// </summary>
    [Theory]
    // Worked examples: (a, b, a + b).
    [InlineData("1500000000_2", "600000000000_1", "2100000000_2")]
    [InlineData("600000000000_1", "1500000000_2", "2100000000_2")]
    [InlineData("999000000000_0", "2000000000_0", "1001000000_1")]
    [InlineData("5000000000_8", "5000000000_1", "5000000000_8")]
    [InlineData("5000000000_4", "5000000000_1", "5000000005_4")]
    [InlineData("5000000000_7", "5000000000_1", "5000000000_7")]
    [InlineData("1000000000_0", "0_0", "1000000000_0")]
    public void Addition_aligns_the_smaller_to_the_larger_step_and_normalises(string a, string b, string sum)
    {
        Assert.Equal(sum, (N(a) + N(b)).ToString());
        var inPlace = N(a);
        inPlace.Add(N(b));
        Assert.Equal(sum, inPlace.ToString());
    }

    [Fact]
    public void Unnormalised_half_unit_becomes_zero_at_the_first_operation()
    {
        var half = new MegaNumber(0.5f, 0);
        Assert.Equal("500000000_0", half.ToString());
        // The constructor kept 0.5, but the addition normalises its result, and below step 0 there
        // is no smaller step to move into.
        Assert.Equal(MegaNumber.zero, half + MegaNumber.zero);
    }

    /// <summary>
    /// A result that would be negative becomes zero. One thousand minus one has to borrow from the
    /// step: 1.0 at step 1 becomes 999 at step 0.
    /// </summary>
    [Theory]
    [InlineData("2000000000_1", "3000000000_1", "0_0")]
    [InlineData("2000000000_1", "1000000000_2", "0_0")]
    [InlineData("2000000000_1", "2000000000_1", "0_0")]
    [InlineData("2100000000_2", "600000000000_1", "1500000000_2")]
    [InlineData("1000000000_1", "1000000000_0", "999000000000_0")]
    [InlineData("5000000000_8", "5000000000_1", "5000000000_8")]
    // Built unnormalised, 500 (0.5 thousands) is below 999 units: zero, not a wrapped-round giant.
    [InlineData("500000000_1", "999000000000_0", "0_0")]
    public void Subtraction_never_goes_below_zero(string a, string b, string difference)
    {
        Assert.Equal(difference, (N(a) - N(b)).ToString());
        var inPlace = N(a);
        inPlace.subtract(N(b));
        Assert.Equal(difference, inPlace.ToString());
    }

    /// <summary>
    /// 1.5 * 2000 = 3000 at step 2 becomes 3 at step 3, and 1.5 * 0.5 = 0.75 becomes 750 at step 1.
    /// A negative factor gives zero, unlike the constructor, which takes the magnitude.
    /// </summary>
    [Theory]
    [InlineData("1500000000_2", 2000f, "3000000000_3")]
    [InlineData("1500000000_2", 0.5f, "750000000000_1")]
    [InlineData("1500000000_2", 1f, "1500000000_2")]
    [InlineData("1500000000_2", -2f, "0_0")]
    [InlineData("1000000000_0", 0.5f, "0_0")]
    [InlineData("2000000000_0", 1e9f, "2000000000_3")]
    public void Multiplication_moves_whole_thousands_into_the_step(string a, float factor, string product)
    {
        Assert.Equal(product, (N(a) * factor).ToString());
        Assert.Equal(product, (factor * N(a)).ToString());
    }

    /// <summary>
    /// One unit divided by 4 has no lower step to go to and becomes zero, while one thousand
    /// divided by 4 becomes 250 units. Negative and infinite divisors also give zero.
    /// </summary>
    [Theory]
    [InlineData("1000000000_0", 4f, "0_0")]
    [InlineData("1000000000_1", 4f, "250000000000_0")]
    [InlineData("3000000000_3", 2000f, "1500000000_2")]
    [InlineData("1000000000_1", -4f, "0_0")]
    [InlineData("1000000000_1", float.PositiveInfinity, "0_0")]
    public void Division_normalises_and_underflows_to_zero(string a, float divisor, string quotient)
    {
        Assert.Equal(quotient, (N(a) / divisor).ToString());
        var inPlace = N(a);
        inPlace.divide(divisor);
        Assert.Equal(quotient, inPlace.ToString());
    }

    [Fact]
    public void Tiny_divisor_carries_steps_instead_of_overflowing()
    {
        // 999 / 1e-12 = 9.99e14 units: 999 at step 5.
        var n = N("999000000000_1") / 1e-12f;
        // The quotient 9.99e14 is 999 * 1000^4 counted at step 1, so four steps are added to the
        // starting one.
        Assert.Equal(5, n.currentStep);
        Assert.Equal(999f, n.floatValue, 0.01f);
    }

    [Fact]
    public void Factors_that_cannot_make_a_number_are_refused()
    {
        var n = N("1000000000_1");
        Assert.Throws<DivideByZeroException>(() => n / 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => n / float.NaN);
        // Infinity is refused as a factor but accepted as a divisor, where the result is simply
        // zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => n * float.PositiveInfinity);
        Assert.Throws<ArgumentOutOfRangeException>(() => n * float.NaN);
        Assert.Equal("1000000000_1", n.ToString());
    }

    /// <summary>
    /// 999 * 2 = 1998 must carry into step 65536, one more than a ushort can hold.
    /// </summary>
    [Fact]
    public void Step_past_its_range_is_an_error_not_a_wrap()
        => Assert.Throws<OverflowException>(() => N("999000000000_65535") * 2f);

    /// <summary>
    /// In the first pair the step decides: 1 thousand beats 999 units although its mantissa is far
    /// smaller.
    /// </summary>
    [Theory]
    [InlineData("1000000000_1", "999000000000_0", 1)]
    [InlineData("2000000000_1", "1000000000_1", 1)]
    [InlineData("1000000000_1", "1000000000_1", 0)]
    [InlineData("0_0", "1000000000_0", -1)]
    public void Ordering_compares_step_then_mantissa(string a, string b, int sign)
    {
        var (x, y) = (N(a), N(b));
        Assert.Equal(sign > 0, x > y);
        Assert.Equal(sign < 0, x < y);
        Assert.Equal(sign == 0, x == y);
        Assert.Equal(sign != 0, x != y);
        Assert.Equal(sign >= 0, x >= y);
        Assert.Equal(sign <= 0, x <= y);
        // The cast selects the object overload of Equals, and equal numbers must also share a hash
        // code.
        Assert.Equal(sign == 0, x.Equals((object)y));
        if (sign == 0) Assert.Equal(x.GetHashCode(), y.GetHashCode());
    }

    [Fact]
    public void Equals_refuses_other_types()
        => Assert.False(N("1000000000_1").Equals("1000000000_1"));

    [Fact]
    public void Operators_leave_their_operands_unchanged()
    {
        var a = N("1500000000_2");
        var b = N("600000000000_1");
        _ = a + b;
        _ = a - b;
        _ = a * 3f;
        _ = a / 3f;
        Assert.Equal("1500000000_2", a.ToString());
        Assert.Equal("600000000000_1", b.ToString());
    }

    /// <summary>
    /// Zero loses its step. A mantissa below one is multiplied by 1000 for each step given up: 5_3
    /// reaches 5 units at step 0, but 5_2 reaches only 0.005 and becomes zero. Going up, digits
    /// that no longer fit are cut off, not rounded.
    /// </summary>
    [Theory]
    [InlineData("0_7", "0_0")]
    [InlineData("999999999_2", "999999999000_1")]
    [InlineData("5_3", "5000000000_0")]
    [InlineData("5_2", "0_0")]
    [InlineData("1234567890123_0", "1234567890_1")]
    [InlineData("1234567890123456_0", "1234567890_2")]
    [InlineData("1000000000000000000_0", "1000000000000000000_0")]
    public void Normalisation_brings_the_mantissa_into_one_to_a_thousand(string before, string after)
    {
        var n = N(before);
        n.Fixed();
        Assert.Equal(after, n.ToString());
    }
}
