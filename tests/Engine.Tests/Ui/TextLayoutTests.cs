/*
 * Checks how TextLayout.Lines splits text into lines at a given width, using fixed character
 * widths so that each break can be worked out by hand. The cases cover spaces, line breaks, CJK
 * text, overlong words and paths, and the last test covers the overload that fills a caller's
 * list. Metrics are passed in directly, so no host is needed.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Ui;

/// <summary>
/// A line may fill the width exactly: three CJK characters take 60 of 60. At width 80, "one two"
/// takes 33 + 6 + 33 = 72 and "three" no longer fits. A width of 0 turns wrapping off even when
/// wrap is true. A word too wide for a whole line starts on a new one, which is why "in" stands
/// alone although "/tmp/" would fit beside it.
/// </summary>
public sealed class TextLayoutTests
{
    // Headless metrics at size 20: a Latin character 11 wide, a space 6, a CJK character 20.
    [Theory]
    [InlineData("one two three", 80f, true, new[] { "one two", "three" })]
    [InlineData("one two three", 0f, true, new[] { "one two three" })]
    [InlineData("one two three", 30f, false, new[] { "one two three" })]
    [InlineData("first\nsecond", 500f, true, new[] { "first", "second" })]
    [InlineData("abcdefghij", 50f, true, new[] { "abcd", "efgh", "ij" })]
    [InlineData("清洁机器人每日奖励", 60f, true, new[] { "清洁机", "器人每", "日奖励" })]
    [InlineData("Go 清洁", 50f, true, new[] { "Go 清", "洁" })]
    [InlineData("  padded  ", 500f, true, new[] { "padded" })]
    [InlineData("fits", 500f, true, new[] { "fits" })]
    [InlineData("first\r\nsecond", 0f, false, new[] { "first", "second" })]
    public void Lines_break_at_spaces_between_CJK_characters_and_inside_long_words(string text, float width, bool wrap, string[] expected)
        => Assert.Equal(expected, TextLayout.Lines(text, new FixedTextMetrics(), Font.Default, 20, width, wrap));

    // Ten Latin characters to a line at width 110.
    [Theory]
    [InlineData("/usr/local/share/levels", new[] { "/usr/", "local/", "share/", "levels" })]
    [InlineData(@"C:\Games\Slide\levels", new[] { @"C:\Games\", @"Slide\", "levels" })]
    [InlineData("in /tmp/levels/here nor", new[] { "in", "/tmp/", "levels/", "here nor" })]
    [InlineData("/a-long-folder-name", new[] { "/a-long-fo", "lder-name" })]
    [InlineData("/ab/a-long-folder-name", new[] { "/ab/", "a-long-fol", "der-name" })]
    [InlineData("abcdefghijklmnopqrstuvw", new[] { "abcdefghij", "klmnopqrst", "uvw" })]
    public void A_word_wider_than_the_line_breaks_after_a_path_separator_that_fits_else_between_characters(string text, string[] expected)
        => Assert.Equal(expected, TextLayout.Lines(text, new FixedTextMetrics(), Font.Default, 20, 110, true));

    [Fact]
    public void A_line_that_fits_is_the_text_itself_in_the_reused_list()
    {
        // The old entry shows that the list is cleared before it is filled, since Single fails on
        // two items.
        var lines = new List<string> { "stale" };
        var text = "Level 12";
        TextLayout.Lines(text, new FixedTextMetrics(), Font.Default, 20, 500, true, lines);
        // Same compares references, so a line that needs no cutting must be the caller's own
        // string and not an equal copy.
        Assert.Same(text, Assert.Single(lines));
    }
}
