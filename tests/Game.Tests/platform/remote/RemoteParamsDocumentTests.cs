/*
 * Pins how single values are read from the remote parameter document, how its address is built and
 * which replies are refused. The getters are strict about JSON types: a value of the wrong type
 * gives the caller's default, with no conversion and no exception. Parse, by contrast, throws when
 * the reply is not a usable object.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Platform;

public sealed class RemoteParamsDocumentTests
{
    /// <summary>
    /// A null text stands for having no document at all, which the getters must answer with the
    /// default.
    /// </summary>
    private static JsonNode? Doc(string? json) => json is null ? null : JsonNode.Parse(json);

    /// <summary>
    /// The way the number is written decides: 3.0 and 3e0 are whole but still give the default 7.
    /// So does 3000000000, which is above the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{\"n\": 3}", 3)]
    [InlineData("{\"n\": -12}", -12)]
    [InlineData("{\"n\": 3.0}", 7)]
    [InlineData("{\"n\": 3e0}", 7)]
    [InlineData("{\"n\": 3000000000}", 7)]
    [InlineData("{\"n\": \"3\"}", 7)]
    [InlineData("{\"m\": 3}", 7)]
    [InlineData("{}", 7)]
    [InlineData(null, 7)]
    public void Int_reads_only_32_bit_integers(string? json, int expected)
        => Assert.Equal(expected, RemoteParamsDocument.GetInt(Doc(json), "n", 7));

    /// <summary>
    /// The mirror image of the integer rule: 2e1 reads as 20, but a plain 3 gives the default.
    /// </summary>
    [Theory]
    [InlineData("{\"n\": 3.5}", 3.5f)]
    [InlineData("{\"n\": 2e1}", 20f)]
    [InlineData("{\"n\": 3}", 7f)]
    [InlineData("{\"n\": \"3.5\"}", 7f)]
    [InlineData("{\"n\": true}", 7f)]
    public void Float_reads_only_numbers_with_a_fraction_or_exponent(string json, float expected)
        => Assert.Equal(expected, RemoteParamsDocument.GetFloat(Doc(json), "n", 7f));

    /// <summary>
    /// The default is true, so the text "false" and the number 0 leave the switch on.
    /// </summary>
    [Theory]
    [InlineData("{\"ads\": false}", false)]
    [InlineData("{\"ads\": true}", true)]
    [InlineData("{\"ads\": \"false\"}", true)]
    [InlineData("{\"ads\": 0}", true)]
    [InlineData("{\"ads\": null}", true)]
    public void Bool_reads_only_json_booleans(string json, bool expected)
        => Assert.Equal(expected, RemoteParamsDocument.GetBool(Doc(json), "ads", true));

    [Fact]
    public void String_reads_only_json_strings()
    {
        Assert.Equal("4", RemoteParamsDocument.GetString(Doc("{\"TAG\": \"4\"}"), "TAG", "d"));
        Assert.Equal("d", RemoteParamsDocument.GetString(Doc("{\"TAG\": 4}"), "TAG", "d"));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("zh-CN")]
    public void Address_writes_the_date_in_the_invariant_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var address = RemoteParamsDocument.Address("http://cfg.example/", "com.cleanslide.game", new DateTime(2026, 3, 2, 14, 5, 9));
            // The month comes first, and slashes, space and colons are escaped: "03/02/2026
            // 14:05:09". A German culture would otherwise write dots between the date parts.
            Assert.Equal("http://cfg.example/RemoteConfiguration/com.cleanslide.game.config?03%2F02%2F2026%2014%3A05%3A09", address);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Apart from the first, these are well-formed JSON texts. "null" parses to a null node, so
    /// Parse has to check for that as well as for other kinds of value.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    [InlineData("{\"a\": 1, \"a\": 2}")]
    public void Parse_refuses_anything_but_an_object(string reply)
        => Assert.ThrowsAny<Exception>(() => RemoteParamsDocument.Parse(reply));
}
