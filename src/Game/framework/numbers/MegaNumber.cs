using System.Globalization;

namespace CleanSlide.Game.Framework;

/// <summary>
/// A non-negative amount far beyond an int: a mantissa from 1 to 1000 with nine decimals, times
/// 1000^step. The constructors keep what they are given; every operation leaves the number in
/// normal form (zero, or a mantissa in [1, 1000)), which comparison assumes. The text form
/// "value_step" reads back exactly.
/// </summary>
public struct MegaNumber : IEquatable<MegaNumber>
{
    /// <summary>1000^0 to 1000^6.</summary>
    private static readonly ulong[] pow1000 =
    {
        1UL, 1_000UL, 1_000_000UL, 1_000_000_000UL, 1_000_000_000_000UL, 1_000_000_000_000_000UL, 1_000_000_000_000_000_000UL,
    };

    /// <summary>The number of 1000-groups of <see cref="value"/> below the decimal point.</summary>
    private const ushort precision = 3;

    // Products at or past this leave the 64-bit field: they carry whole steps first.
    private const double cCarryLimit = 1e18;

    /// <summary>The mantissa times 10^9.</summary>
    private ulong value;

    /// <summary>The power of 1000 that the mantissa counts.</summary>
    private ushort step;

    /// <summary>The text form "value_step"; not normalised.</summary>
    public MegaNumber(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var parts = s.Split('_');
        if (parts.Length < 2
            || !ulong.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out value)
            || !ushort.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out step))
            throw new FormatException($"MegaNumber: \"{s}\" is not \"value_step\" (two unsigned whole numbers, step at most 65535)");
    }

    /// <summary>
    /// The mantissa from the magnitude of the float, held to 999.999, at the given step; not
    /// normalised, so (0.5, 0) stays half a unit until an operation runs.
    /// </summary>
    public MegaNumber(float value, ushort step)
    {
        this.value = (ulong)(MathF.Min(MathF.Abs(value), 999.999f) * 1e9f);
        this.step = step;
    }

    public static MegaNumber zero => default;

    /// <summary>The mantissa, truncated to three decimals; the step is not applied.</summary>
    public readonly float floatValue => value / 1_000_000_000UL + (float)(value % 1_000_000_000UL / 1_000_000UL) / 1000f;

    public readonly int currentStep => step;

    public static MegaNumber Parse(string s) => new(s);

    /// <summary>Brings the mantissa into [1, 1000); what falls below step 0 becomes zero.</summary>
    public void Fixed()
    {
        if (value == 0)
        {
            step = 0;
            return;
        }
        var groups = -1;
        for (var i = 0; i <= 5; i++)
            if (value < pow1000[i + 1])
            {
                groups = i;
                break;
            }
        if (groups < 0 || groups == precision) return;
        if (groups > precision)
        {
            StepUp(groups - precision);
            value /= pow1000[groups - precision];
            return;
        }
        var down = precision - groups;
        if (step < down)
        {
            value = 0;
            step = 0;
            return;
        }
        step -= (ushort)down;
        value *= pow1000[down];
    }

    /// <summary>Adds in place; a number 7 or more steps smaller than the other adds nothing.</summary>
    public void Add(MegaNumber other)
    {
        var (big, small) = other > this ? (other, this) : (this, other);
        var d = big.step - small.step;
        value = d < pow1000.Length ? big.value + small.value / pow1000[d] : big.value;
        step = big.step;
        Fixed();
    }

    /// <summary>Subtracts in place, stopping at zero.</summary>
    public void subtract(MegaNumber other)
    {
        if (step < other.step || (step == other.step && value <= other.value))
        {
            value = 0;
            Fixed();
            return;
        }
        var d = step - other.step;
        if (d >= pow1000.Length) return;
        // A number built unnormalised can be smaller than one it outranks by step: that is zero too.
        var taken = other.value / pow1000[d];
        value = taken >= value ? 0 : value - taken;
        Fixed();
    }

    /// <summary>Multiplies in place; a negative factor gives zero.</summary>
    public void multiply(double v)
    {
        if (!double.IsFinite(v)) throw new ArgumentOutOfRangeException(nameof(v), v, $"MegaNumber {this}: cannot multiply by a factor that is not finite");
        while (v > 1000.0)
        {
            StepUp(1);
            v /= 1000.0;
        }
        SetValue(value * v);
    }

    /// <summary>Divides in place; a negative divisor gives zero, an infinite one zero too.</summary>
    public void divide(double v)
    {
        if (v == 0.0) throw new DivideByZeroException($"MegaNumber {this}: cannot divide by zero");
        if (double.IsNaN(v)) throw new ArgumentOutOfRangeException(nameof(v), v, $"MegaNumber {this}: cannot divide by NaN");
        SetValue(value / v);
    }

    public static MegaNumber operator +(MegaNumber a, MegaNumber b)
    {
        a.Add(b);
        return a;
    }

    public static MegaNumber operator -(MegaNumber a, MegaNumber b)
    {
        a.subtract(b);
        return a;
    }

    public static MegaNumber operator *(MegaNumber a, float d)
    {
        a.multiply(d);
        return a;
    }

    public static MegaNumber operator *(float d, MegaNumber a) => a * d;

    public static MegaNumber operator /(MegaNumber a, float d)
    {
        a.divide(d);
        return a;
    }

    public static bool operator >(MegaNumber a, MegaNumber b) => a.step > b.step || (a.step == b.step && a.value > b.value);

    public static bool operator <(MegaNumber a, MegaNumber b) => a.step < b.step || (a.step == b.step && a.value < b.value);

    public static bool operator ==(MegaNumber a, MegaNumber b) => !(a < b) && !(b < a);

    public static bool operator !=(MegaNumber a, MegaNumber b) => !(a == b);

    public static bool operator >=(MegaNumber a, MegaNumber b) => a > b || a == b;

    public static bool operator <=(MegaNumber a, MegaNumber b) => a < b || a == b;

    public readonly bool Equals(MegaNumber other) => value == other.value && step == other.step;

    public override readonly bool Equals(object? obj) => obj is MegaNumber other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(value, step);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"{value}_{step}");

    /// <summary>
    /// The truncated product, then normal form. A product too large for 64 bits (a tiny divisor,
    /// or an unnormalised number read from text) carries whole steps first instead of wrapping.
    /// </summary>
    private void SetValue(double scaled)
    {
        if (!(scaled > 0.0))
        {
            value = 0;
            Fixed();
            return;
        }
        while (scaled >= cCarryLimit)
        {
            StepUp(1);
            scaled /= 1000.0;
        }
        value = (ulong)scaled;
        Fixed();
    }

    private void StepUp(int by)
    {
        if (step + by > ushort.MaxValue)
            throw new OverflowException($"MegaNumber {this}: the step would pass {ushort.MaxValue}");
        step += (ushort)by;
    }
}
