/*
 * Pins down when component hooks run and what destroying, deactivating or throwing does to them.
 * Recorder writes down each hook as it is called, and the tests compare that list after stepping
 * the host a known number of frames. Creation and enabling happen inside AddComponent, while the
 * first-frame, frame and late hooks come from Step. Nodes are created without naming a host, so
 * the TestHost field must exist first.
 */
namespace CleanSlide.Engine.Tests.Core;

public sealed class ComponentLifecycleTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Lets several recorders write to one list, with the node's name in front as in "a.frame",
        /// so that order across nodes can be compared.
        /// </summary>
        public List<string>? Shared;
        /// <summary>
        /// Runs inside OnFrame, letting a test change the node tree while the host is in the middle
        /// of its pass.
        /// </summary>
        public Action? DuringFrame;

        private void Note(string what)
        {
            Calls.Add(what);
            Shared?.Add($"{Name}.{what}");
        }

        protected internal override void OnCreate() => Note("create");
        protected internal override void OnEnabled() => Note("enabled");
        protected internal override void OnDisabled() => Note("disabled");
        protected internal override void OnFirstFrame() => Note("first");
        protected internal override void OnFrame()
        {
            Note("frame");
            DuringFrame?.Invoke();
        }
        protected internal override void OnLateFrame() => Note("late");
        protected internal override void OnDestroyed() => Note("destroyed");
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void OnCreate_runs_inside_AddComponent_and_first_frame_precedes_frames()
    {
        var r = new Node("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "create", "enabled" }, r.Calls);
        _t.Step(2);
        // Two frames: the first-frame hook appears once, before the first frame call, and is not
        // repeated in the second.
        Assert.Equal(new[] { "create", "enabled", "first", "frame", "late", "frame", "late" }, r.Calls);
    }

    [Fact]
    public void Late_frame_runs_after_every_frame_hook_in_creation_order()
    {
        var shared = new List<string>();
        var a = new Node("a").AddComponent<Recorder>();
        var b = new Node("b").AddComponent<Recorder>();
        // Assigned after AddComponent, so create and enabled are missing from the shared list and
        // it starts with the frame hooks.
        a.Shared = b.Shared = shared;
        _t.Step();
        // Each kind of hook finishes for all nodes before the next kind starts, so a late hook can
        // rely on every OnFrame having run.
        Assert.Equal(new[] { "a.first", "b.first", "a.frame", "b.frame", "a.late", "b.late" }, shared);
    }

    [Fact]
    public void Destroyed_node_reads_as_absent_and_its_subtree_was_told()
    {
        var root = new Node("root");
        var child = new Node("child", root);
        var r = child.AddComponent<Recorder>();
        root.Destroy();
        // The C# reference is still not null after Destroy; Alive is what turns a destroyed node
        // or component into null. The whole subtree is affected at once, before any further step.
        Assert.Null(root.Alive());
        Assert.Null(child.Alive());
        Assert.Null(r.Alive());
        Assert.Contains("destroyed", r.Calls);
        Assert.Empty(_t.Host.Scenes.ActiveScene.Roots);
        _t.Step();
        Assert.DoesNotContain("frame", r.Calls);
    }

    [Fact]
    public void Destroying_nodes_from_a_hook_during_iteration_is_safe()
    {
        var victims = Enumerable.Range(0, 5).Select(i => new Node($"v{i}").AddComponent<Recorder>()).ToList();
        var killer = new Node("killer").AddComponent<Recorder>();
        // Runs in three frames, so the victims are destroyed again in the second and third. The
        // count of one "destroyed" call per victim shows that repeating Destroy has no effect. The
        // new node also makes the set of components grow during the pass.
        killer.DuringFrame = () =>
        {
            foreach (var v in victims) v.Node.Destroy();
            new Node("late-born").AddComponent<Recorder>();
        };
        _t.Step(3);
        Assert.Empty(_t.Log.OfLevel(LogLevel.Error));
        Assert.All(victims, v => Assert.Equal(1, v.Calls.Count(c => c == "destroyed")));
        Assert.Equal(3, killer.Calls.Count(c => c == "frame"));
    }

    [Fact]
    public void Inactive_node_gets_no_frames_until_activated()
    {
        var node = new Node("n");
        node.SetActive(false);
        // The node is already inactive, so OnCreate still runs at once, but enabling and the first
        // frame wait for activation.
        var r = node.AddComponent<Recorder>();
        _t.Step(2);
        Assert.Equal(new[] { "create" }, r.Calls);
        node.SetActive(true);
        _t.Step();
        Assert.Equal(new[] { "create", "enabled", "first", "frame", "late" }, r.Calls);
        node.SetActive(false);
        Assert.Equal("disabled", r.Calls[^1]);
    }

    [Fact]
    public void Throwing_hook_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        // Created before the good node, so its exception comes first in the frame and would keep
        // the recorder from running if it were not caught.
        new Node("bad").AddComponent<Thrower>();
        var good = new Node("good").AddComponent<Recorder>();
        _t.Step(2);
        Assert.Equal(2, good.Calls.Count(c => c == "frame"));
        var error = _t.Log.OfLevel(LogLevel.Error).First();
        Assert.Contains("OnFrame of Thrower on 'bad'", error.Text);
        Assert.Contains("boom", error.Text);
        Assert.Contains(nameof(Thrower), error.Text);
    }

    [Fact]
    public void Delayed_destroy_falls_due_after_its_game_time()
    {
        var node = new Node("temp");
        node.Destroy(0.5f);
        // Checks both sides of the 0.5 s limit: alive at about 0.45 s, gone by about 0.55 s.
        _t.RunFor(0.45f);
        Assert.NotNull(node.Alive());
        _t.RunFor(0.1f);
        Assert.Null(node.Alive());
    }

    [Fact]
    public void Find_looks_at_direct_children_only_inactive_included()
    {
        var root = new Node("root");
        var a = new Node("a", root);
        a.SetActive(false);
        new Node("deep", a);
        // Being inactive does not hide a node. Find does not go below direct children, so "deep"
        // needs FindPath with the full path.
        Assert.Same(a, root.Find("a"));
        Assert.Null(root.Find("deep"));
        Assert.NotNull(root.FindPath("a/deep"));
    }

    [Fact]
    public void Focus_change_reaches_components()
    {
        var seen = new List<bool>();
        new Node("app").AddComponent<FocusProbe>().Seen = seen;
        _t.SetFocus(false);
        _t.SetFocus(true);
        Assert.Equal(new[] { false, true }, seen);
    }

    private sealed class FocusProbe : Component
    {
        /// <summary>
        /// Replaced by the test's own list, which then receives the values in the order they
        /// arrive.
        /// </summary>
        public List<bool> Seen = new();
        protected internal override void OnFocusChanged(bool focused) => Seen.Add(focused);
    }
}
