/*
 * Pins the pure rules behind cross-promotion: how play counts are grouped in time, how server
 * replies are parsed, what request bodies look like, and which hashes and links are accepted. No
 * host, server or file is used; every test passes values straight to static methods. Many cases
 * sit right at a boundary, so a small change in a rule flips one of them.
 */
using System.Text.Json.Nodes;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Platform.Promo;

public sealed class MoreGameRulesTests
{
    /// <summary>
    /// A window is the clock time in ticks divided by the period, so windows are aligned to the
    /// calendar and do not start at the first play. With 86400 seconds, 23:59:59 to 00:00:00 is one
    /// step although one second passed, while 10:00 to 22:00 on the same day is none.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02T23:59:59", "2026-03-03T00:00:00", 86400, 1)]
    [InlineData("2026-03-02T10:00:00", "2026-03-02T22:00:00", 86400, 0)]
    [InlineData("2026-03-02T10:00:00", "2026-03-02T10:00:01", 1, 1)]
    [InlineData("2026-03-02T10:00:59", "2026-03-02T10:01:00", 60, 1)]
    public void Frequency_window_counts_whole_periods_of_local_time(string from, string to, int duration, long step)
    {
        var a = DateTime.Parse(from, System.Globalization.CultureInfo.InvariantCulture);
        var b = DateTime.Parse(to, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(step, FrequencyWindow.Of(b, duration) - FrequencyWindow.Of(a, duration));
        // There are 10,000,000 ticks in a second, and the L suffix makes the product a long.
        Assert.Equal(a.Ticks / (duration * 10_000_000L), FrequencyWindow.Of(a, duration));
    }

    [Fact]
    public void Frequency_window_of_a_long_duration_does_not_overflow()
        => Assert.Equal(DateTime.MaxValue.Ticks / (int.MaxValue * 10_000_000L), FrequencyWindow.Of(DateTime.MaxValue, int.MaxValue));

    [Fact]
    public void Play_times_key_is_plain_decimal()
        => Assert.Equal("mg_1234567890123_739000", FrequencyWindow.PlayTimesKey(1234567890123, 739000));

    [Fact]
    public void Material_numbers_parse_from_json_numbers_and_digit_strings()
    {
        // 9007199254740993 is 2^53 + 1, which a double cannot hold, so reading the number through
        // floating point would give ...992. The unknown "extra" member must be ignored.
        var m = MoreGameMaterial.Serialize(JsonNode.Parse("""
            {"adId": 9007199254740993, "videoUrl": "https://v/x.mp4", "videoHash": "8FA14CDD754F91CC6554C9E71929CCE7",
             "url": "https://s/g", "title": "T", "description": "D", "extra": 1}
            """)!);
        Assert.Equal(9007199254740993L, m.adId);
        Assert.Equal(("https://v/x.mp4", "https://s/g", "T", "D"), (m.videoUrl, m.url, m.title, m.description));
        Assert.Equal(12L, MoreGameMaterial.Serialize(JsonNode.Parse("""{"adId":"12","videoUrl":"","videoHash":"","url":"","title":"","description":""}""")!).adId);
        Assert.Throws<FormatException>(() => MoreGameMaterial.Serialize(JsonNode.Parse("""{"adId":"12x"}""")!));
        // The adId is valid here; the parse is refused because the other members are missing.
        Assert.Throws<FormatException>(() => MoreGameMaterial.Serialize(JsonNode.Parse("""{"adId":"1"}""")!));
    }

    /// <summary>
    /// A non-zero status may come without sites and then yields an empty list. With status 0 the
    /// sites are required, as the refusal cases below show.
    /// </summary>
    [Theory]
    [InlineData("""{"status":0,"sites":["a","b"]}""", 0, "a,b")]
    [InlineData("""{"status":2}""", 2, "")]
    public void Launch_reply_reads_status_and_sites(string json, int status, string sites)
    {
        var (s, list) = MoreGameProtocol.ParseLaunch(json);
        Assert.Equal(status, s);
        Assert.Equal(sites, string.Join(",", list));
    }

    [Theory]
    [InlineData("""{"status":"0","sites":[]}""")]
    [InlineData("""{"status":0.5,"sites":[]}""")]
    [InlineData("""{"sites":[]}""")]
    [InlineData("""{"status":0}""")]
    [InlineData("[]")]
    public void Launch_reply_without_an_integer_status_or_sites_is_refused(string json)
        => Assert.ThrowsAny<Exception>(() => MoreGameProtocol.ParseLaunch(json));

    /// <summary>
    /// Both letter cases pass, but 31 digits or a trailing space do not. The second-last string
    /// case starts with a full-width 8, which Unicode counts as a digit, so the check must be
    /// limited to ASCII.
    /// </summary>
    [Theory]
    [InlineData("8FA14CDD754F91CC6554C9E71929CCE7", true)]
    [InlineData("8fa14cdd754f91cc6554c9e71929cce7", true)]
    [InlineData("8FA14CDD754F91CC6554C9E71929CCE", false)]
    [InlineData("8FA14CDD754F91CC6554C9E71929CCE7 ", false)]
    [InlineData("../../8FA14CDD754F91CC6554C9E7192", false)]
    [InlineData("８FA14CDD754F91CC6554C9E71929CCE7", false)]
    [InlineData(null, false)]
    public void Video_hash_is_exactly_32_hex_digits(string? hash, bool valid)
        => Assert.Equal(valid, MoreGameProtocol.IsVideoHash(hash));

    [Theory]
    [InlineData("https://a.example/p?q=1", true)]
    [InlineData("http://a.example", true)]
    [InlineData("HTTPS://A.EXAMPLE/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:x@a.example", false)]
    [InlineData("/relative/page", false)]
    [InlineData("https://", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_are_web_addresses(string? url, bool web)
        => Assert.Equal(web, SystemUrlOpener.IsWebAddress(url));

    [Fact]
    public void Request_bodies()
    {
        // Bodies are compared as exact text, so member order and the absence of spaces are part of
        // the contract.
        Assert.Equal("""{"firstGame":true}""", MoreGameProtocol.LaunchBody(true));
        Assert.Equal("""{"site":"moregame_end"}""", MoreGameProtocol.AdListBody("moregame_end"));
        // 5,000,000,000 does not fit in 32 bits, so the site id has to stay a long up to the
        // written body.
        Assert.Equal("""{"siteId":5000000000,"adId":-1}""", MoreGameProtocol.TrackBody(5_000_000_000, -1));
    }
}
