namespace CleanSlide.Engine.Tests.Core;

public sealed class ComponentLifecycleTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public static List<string>? Shared;

        private void Note(string what)
        {
            Calls.Add(what);
            Shared?.Add($"{Name}.{what}");
        }

        protected internal override void OnCreate() => Note("create");
        protected internal override void OnFirstFrame() => Note("first");
        protected internal override void OnFrame() => Note("frame");
        protected internal override void OnLateFrame() => Note("late");
        protected internal override void OnDestroyed() => Note("destroyed");
    }

    [Fact]
    public void OnCreate_runs_inside_AddComponent_and_first_frame_precedes_frames()
    {
        var r = new Node("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "create" }, r.Calls);
        _t.Step(2);
        Assert.Equal(new[] { "create", "first", "frame", "late", "frame", "late" }, r.Calls);
    }

    [Fact]
    public void Late_frame_runs_after_every_frame_hook()
    {
        var shared = new List<string>();
        Recorder.Shared = shared;
        try
        {
            new Node("a").AddComponent<Recorder>();
            new Node("b").AddComponent<Recorder>();
            _t.Step();
            Assert.Equal(new[] { "a.create", "b.create", "a.first", "b.first", "a.frame", "b.frame", "a.late", "b.late" }, shared);
        }
        finally { Recorder.Shared = null; }
    }

    [Fact]
    public void Destroyed_node_reads_as_absent_and_its_subtree_was_told()
    {
        var root = new Node("root");
        var child = new Node("child", root);
        var r = child.AddComponent<Recorder>();
        root.Destroy();
        Assert.Null(root.Alive());
        Assert.Null(child.Alive());
        Assert.Null(r.Alive());
        Assert.Contains("destroyed", r.Calls);
        _t.Step();
        Assert.DoesNotContain("frame", r.Calls);
    }
}
