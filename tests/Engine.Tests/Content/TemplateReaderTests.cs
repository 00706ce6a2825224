/*
 * Tests how Templates.Instantiate turns JSON into nodes and components. Each test adds a template
 * to its TestHost's resources under a path and instantiates that path, then inspects the nodes or
 * the ContentException. The first class covers simple fields, references between nodes and error
 * locations; the second covers fields built from several values. The nested component types exist
 * for these tests and are named in the JSON by their short names.
 */
namespace CleanSlide.Engine.Tests.Content;

public sealed class TemplateReaderTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    public enum Mood { Calm, Busy }

    public sealed class Probe : Component
    {
        public int Count { get; set; }
        public float Speed { get; set; }
        public string Label { get; set; } = "";
        public Color Tint { get; set; }
        public Vector3 Offset { get; set; }
        public Mood Mood { get; set; }
        public Node? Target { get; set; }
        public Probe? Partner { get; set; }
        public List<int> Steps { get; set; } = new();
        /// <summary>
        /// Set once from OnCreate, the only moment that can show whether the fields were filled in
        /// beforehand. The count of 7 matches the template below.
        /// </summary>
        public bool SawFieldsInCreate { get; private set; }

        protected internal override void OnCreate() => SawFieldsInCreate = Count == 7 && Target is not null;
    }

    [Fact]
    public void Template_sets_fields_and_references_before_OnCreate()
    {
        // Target and Partner sit on the root but point at its descendants, so the whole tree must
        // exist before references are resolved, and OnCreate must wait for both. Node a is
        // inactive and must still be found.
        _t.Resources.AddText("UI/Prefabs/Probe", """
            {"name": "root", "components": [{"type": "Probe", "Count": 7, "Speed": 1.5, "Label": "hi",
              "Tint": "#FF000080", "Offset": [1, 2, 3], "Mood": "Busy", "Target": "a/b", "Partner": "a", "Steps": [1, 2]}],
             "children": [{"name": "a", "active": false, "position": [0, 1, 0],
               "components": [{"type": "Probe"}], "children": [{"name": "b", "layer": 5}]}]}
            """);
        var root = Templates.Instantiate("UI/Prefabs/Probe");
        var p = root.GetComponent<Probe>()!;
        Assert.True(p.SawFieldsInCreate);
        Assert.Equal(1.5f, p.Speed);
        Assert.Equal("hi", p.Label);
        // The alpha byte 80 is 128 of 255, or about 0.502, compared to two decimals.
        Assert.Equal(0.502f, p.Tint.A, 2);
        Assert.Equal(new Vector3(1, 2, 3), p.Offset);
        Assert.Equal(Mood.Busy, p.Mood);
        Assert.Same(root.FindPath("a/b"), p.Target);
        // The text "a" names a node, but the field is a Probe, so the reader takes that component
        // from the node.
        Assert.Same(root.Find("a")!.GetComponent<Probe>(), p.Partner);
        Assert.Equal(new[] { 1, 2 }, p.Steps);
        Assert.False(root.Find("a")!.ActiveSelf);
        Assert.Equal(5, p.Target!.Layer);
    }

    /// <summary>
    /// Each case breaks one thing and gives the exact JSON path expected. Even 3.0 is refused for
    /// an int field, and an unknown enum name is answered with the list of valid ones.
    /// </summary>
    [Theory]
    [InlineData("""{"type": "Probe", "Count": 3.0}""", "$.components[0].Count", "integer")]
    [InlineData("""{"type": "Probe", "Tint": "#ZZ"}""", "$.components[0].Tint", "colour")]
    [InlineData("""{"type": "Probe", "Mood": "Angry"}""", "$.components[0].Mood", "Calm, Busy")]
    [InlineData("""{"type": "Probe", "Nope": 1}""", "$.components[0].Nope", "no settable field")]
    [InlineData("""{"type": "Probe", "Target": "missing"}""", "$.components[0].Target", "no node \"missing\"")]
    [InlineData("""{"type": "NoSuchComponent"}""", "$.components[0].type", "unknown component type")]
    public void Bad_field_error_names_file_json_path_and_reason(string component, string where, string reason)
    {
        // With two dollar signs, only doubled braces are filled in, so the single ones stay as
        // JSON.
        _t.Resources.AddText("UI/Prefabs/Bad", $$"""{"name": "root", "components": [{{component}}]}""");
        var e = Assert.Throws<ContentException>(() => Templates.Instantiate("UI/Prefabs/Bad"));
        Assert.Equal("UI/Prefabs/Bad", e.File);
        Assert.Equal(where, e.Where);
        Assert.Contains(reason, e.Reason);
        // A failed template must leave no half-built nodes in the scene.
        Assert.Empty(_t.Host.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void Invalid_json_is_reported_with_the_file()
    {
        _t.Resources.AddText("UI/Prefabs/Broken", "{\"name\": ");
        var e = Assert.Throws<ContentException>(() => Templates.Instantiate("UI/Prefabs/Broken"));
        Assert.Contains("UI/Prefabs/Broken", e.Message);
        Assert.Contains("not valid JSON", e.Message);
    }
}

public sealed class CompositeFieldTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Has two shapes to read: [1, 3] fills Min and Max, while a single number such as 0.5 goes to
    /// the constructor below and sets both. Three numbers fit neither, which the error test relies
    /// on.
    /// </summary>
    public readonly record struct Range(float Min, float Max)
    {
        public Range(float value) : this(value, value) { }
    }

    public sealed class Keys
    {
        /// <summary>
        /// There is no setter, so the reader has to add to the existing list. Each entry is an
        /// inner array whose items fill the tuple in order: time, then colour.
        /// </summary>
        public List<(float Time, Color Color)> Points { get; } = new();
        public float Scale { get; set; } = 1f;
    }

    public sealed class Holder : Component
    {
        public Range Speed { get; set; }
        public Range Size { get; set; }
        /// <summary>
        /// Starts as null, so the reader must create the Keys object itself.
        /// </summary>
        public Keys? Fade { get; set; }
    }

    [Fact]
    public void Ranges_and_keyed_objects_read_from_arrays_numbers_and_objects()
    {
        _t.Resources.AddText("Effect/test", """
            {"name": "fx", "components": [{"type": "Holder", "Speed": [1, 3], "Size": 0.5,
              "Fade": {"Scale": 2, "Points": [[0, "#FFFFFFFF"], [1, "#FFFFFF00"]]}}]}
            """);
        var h = Templates.Instantiate("Effect/test").GetComponent<Holder>()!;
        Assert.Equal(new Range(1, 3), h.Speed);
        Assert.Equal(new Range(0.5f), h.Size);
        Assert.Equal(2f, h.Fade!.Scale);
        Assert.Equal(2, h.Fade.Points.Count);
        Assert.Equal(0f, h.Fade.Points[1].Color.A);
    }

    [Fact]
    public void Composite_of_the_wrong_shape_names_its_path()
    {
        _t.Resources.AddText("Effect/bad", """{"name": "fx", "components": [{"type": "Holder", "Speed": [1, 2, 3]}]}""");
        var e = Assert.Throws<ContentException>(() => Templates.Instantiate("Effect/bad"));
        // The path stops at the field and not at an element, because the array as a whole has the
        // wrong length.
        Assert.Equal("$.components[0].Speed", e.Where);
    }
}
