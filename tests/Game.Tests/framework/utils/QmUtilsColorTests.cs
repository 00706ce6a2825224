/*
 * Checks the conversions between RGB and HSV in QmUtils, with hue in degrees and the other parts
 * from 0 to 1. Each direction is first held to known colours, then the two are chained to show
 * that they agree. Alpha takes no part in the HSV triple: HSV2RGB gets it as an argument and must
 * pass it on.
 */
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework.Utils;

[Collection("game")]
public sealed class QmUtilsColorTests
{
    /// <summary>
    /// Hue wraps every 360 degrees, so 480 equals 120 and -720 equals 0. Fractions count: 30.5
    /// gives green 30.5 / 60 = 0.5083333.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(60, 1, 1, 0)]
    [InlineData(120, 0, 1, 0)]
    [InlineData(180, 0, 1, 1)]
    [InlineData(240, 0, 0, 1)]
    [InlineData(300, 1, 0, 1)]
    [InlineData(360, 1, 0, 0)]
    [InlineData(480, 0, 1, 0)]
    [InlineData(30, 1, 0.5f, 0)]
    [InlineData(30.5f, 1, 0.5083333f, 0)]
    // A hue is an angle: going back 120 degrees from red is blue, not the green of +120.
    [InlineData(-120, 0, 0, 1)]
    [InlineData(-30, 1, 0, 0.5f)]
    [InlineData(-0.5f, 1, 0, 0.0083333f)]
    [InlineData(-720, 1, 0, 0)]
    public void Hue_turns_round_the_colour_circle(float h, float r, float g, float b)
        => AssertColor(new Color(r, g, b, 0.25f), QmUtils.HSV2RGB(h, 1, 1, 0.25f));

    [Theory]
    [InlineData(200, 0, 0.7f, 0.7f)]
    [InlineData(200, -2, 0.7f, 0.7f)]
    [InlineData(0, 0.5f, 2f, 1f)]
    [InlineData(0, 0.5f, -1f, 0f)]
    public void Saturation_and_value_are_held_to_zero_to_one(float h, float s, float v, float expected)
    {
        var c = QmUtils.HSV2RGB(h, s, v, 1);
        // The largest channel equals the value whatever the saturation, so this holds for every
        // row.
        Assert.Equal(Math.Clamp(v, 0, 1), MathF.Max(c.R, MathF.Max(c.G, c.B)), 0.0001f);
        // With no saturation the colour is a grey, so all three channels can be checked.
        if (s <= 0) AssertColor(new Color(expected, expected, expected), c);
    }

    /// <summary>
    /// Black reports hue -1 and greys report 0. The last row is nearly grey and also reports hue 0,
    /// though blue is its largest channel.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0, 0, 0.5f)]
    [InlineData(0, 0, 0, -1, 0, 0)]
    [InlineData(1, 0, 0, 0, 1, 1)]
    [InlineData(0, 1, 0, 120, 1, 1)]
    [InlineData(0, 0, 1, 240, 1, 1)]
    [InlineData(1, 0, 1, 300, 1, 1)]
    [InlineData(1, 0.5f, 0, 30, 1, 1)]
    [InlineData(0.4f, 0.2f, 0.2f, 0, 0.5f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.5005f, 0, 0.001f, 0.5005f)]
    public void Colour_reads_as_hue_saturation_value(float r, float g, float b, float h, float s, float v)
    {
        QmUtils.RGB2HSV(new Color(r, g, b, 0.3f), out var hue, out var saturation, out var value);
        Assert.Equal(h, hue, 0.01f);
        Assert.Equal(s, saturation, 0.001f);
        Assert.Equal(v, value, 0.0001f);
    }

    /// <summary>
    /// The rows make blue, red and green the largest channel in turn, then tie red with green.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.6f, 0.9f)]
    [InlineData(0.9f, 0.1f, 0.4f)]
    [InlineData(0.3f, 0.8f, 0.1f)]
    [InlineData(0.6f, 0.6f, 0.2f)]
    public void Colour_survives_a_round_trip(float r, float g, float b)
    {
        QmUtils.RGB2HSV(new Color(r, g, b), out var h, out var s, out var v);
        AssertColor(new Color(r, g, b, 0.7f), QmUtils.HSV2RGB(h, s, v, 0.7f));
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 0.0001f);
        Assert.Equal(expected.G, actual.G, 0.0001f);
        Assert.Equal(expected.B, actual.B, 0.0001f);
        Assert.Equal(expected.A, actual.A, 0.0001f);
    }
}
