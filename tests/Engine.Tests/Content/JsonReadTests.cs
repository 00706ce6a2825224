/*
 * Checks that JsonRead.Parse refuses a key repeated within one object and says where it is, while
 * still accepting equal keys in different objects, comments and a trailing comma. Failures arrive
 * as ContentException, with the file name passed to Parse, a JSON path and a reason.
 */
namespace CleanSlide.Engine.Tests.Content;

public sealed class JsonReadTests
{
    [Theory]
    [InlineData("""{"w": 3, "w": 4}""", "$", "w")]
    [InlineData("""{"blocks": [{"px": 1}, {"px": 1, "py": 0, "px": 2}]}""", "$.blocks[1]", "px")]
    [InlineData("""{"a": [[1, 2], {"b": {"c": 1, "c": 2}}]}""", "$.a[1].b", "c")]
    [InlineData("""{"a": {"x": 1}, "b": {"x": 1}, "a": 2}""", "$", "a")]
    public void Duplicate_key_is_a_located_content_error(string json, string where, string key)
    {
        var e = Assert.Throws<ContentException>(() => JsonRead.Parse(json, "Levels/7"));
        Assert.Equal("Levels/7", e.File);
        // The path names the object that holds the repeat, not the key: in the second case px is
        // repeated in the second block, giving $.blocks[1].
        Assert.Equal(where, e.Where);
        Assert.Contains($"\"{key}\" appears twice", e.Reason);
    }

    [Fact]
    public void Same_key_in_sibling_objects_is_not_a_duplicate()
    {
        var node = JsonRead.Parse("""{"a": {"x": 1}, "b": [{"x": 1}, {"x": 2}], /* note */ "c": 1,}""", "f");
        Assert.Equal(2, JsonRead.Int(node["b"]![1]!["x"], "f", "$"));
    }

    [Fact]
    public void Broken_json_is_still_reported_as_not_valid()
    {
        // The second "a" has no value and the object is never closed, so the syntax error must win
        // over the duplicate report.
        var e = Assert.Throws<ContentException>(() => JsonRead.Parse("""{"a": 1, "a" """, "f"));
        Assert.Contains("not valid JSON", e.Reason);
    }
}
