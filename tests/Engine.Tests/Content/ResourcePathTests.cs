/*
 * Covers how resource paths are checked and resolved: ResourcePath.IsValid decides on the text
 * alone, and ResourceStore applies the rule before loading, then finds files under its root by a
 * name without extension.
 */
namespace CleanSlide.Engine.Tests.Content;

public sealed class ResourcePathTests
{
    /// <summary>
    /// The refused cases include paths that would stay inside the root, such as a doubled slash or
    /// a trailing space, so a resource has one accepted spelling. A backslash is refused on every
    /// platform.
    /// </summary>
    [Theory]
    [InlineData("Levels/12", true)]
    [InlineData("UI/Prefabs/HomeScene/DailyPop", true)]
    [InlineData("Entities/Textures/floor-1.png", true)]
    [InlineData("../secrets", false)]
    [InlineData("Levels/../../etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/Windows", false)]
    [InlineData("Levels//12", false)]
    [InlineData("Levels/12 ", false)]
    [InlineData("Levels\\12", false)]
    [InlineData("", false)]
    public void Only_confined_relative_paths_are_accepted(string path, bool ok)
        => Assert.Equal(ok, ResourcePath.IsValid(path, out _));

    [Fact]
    public void Loading_a_refused_path_fails_with_the_reason()
    {
        var store = new ResourceStore(Path.GetTempPath());
        var e = Assert.Throws<ContentException>(() => store.LoadText("../x"));
        Assert.Contains("\"../x\"", e.Message);
        // The reason must name the offending part, so a refusal cannot be mistaken for a missing
        // file.
        Assert.Contains("..", e.Reason);
    }

    [Fact]
    public void Files_are_found_without_their_extension()
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        File.WriteAllText(Path.Combine(root, "Levels", "3.json"), "{}");
        var store = new ResourceStore(root);
        Assert.Equal("{}", store.LoadText("Levels/3"));
        // List returns names relative to the root and without extension, in the same form that
        // LoadText accepts.
        Assert.Equal(new[] { "Levels/3" }, store.List("Levels"));
        Assert.False(store.Exists("Levels/4"));
    }
}
