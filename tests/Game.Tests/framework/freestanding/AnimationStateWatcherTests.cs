/*
 * Checks which events AnimationStateWatcher raises, and in what order, as the layers of an
 * Animator start, cross-fade and jump between states. Watch puts an animator and a watcher on one
 * node and appends each event to a shared list in firing order. The tests step a GameTestHost,
 * clear the list between phases and compare what the next frames add.
 */
using CleanSlide.Engine.Animation;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework;

[Collection("game")]
public sealed class AnimationStateWatcherTests
{
    private sealed record Notice(string Kind, string State, int Layer);

    /// <summary>
    /// The handlers are attached before any step runs, so the entry notices of the very first frame
    /// are caught too.
    /// </summary>
    private static (Animator, List<Notice>) Watch()
    {
        var node = new Node("Figure");
        var animator = node.AddComponent<Animator>();
        // Both layers use the same state names, so only the layer index tells their notices apart.
        foreach (var name in new[] { "Body", "Face" })
            animator.Layers.Add(new AnimatorLayer
            {
                Name = name,
                States = { new AnimatorState { Name = "Idle" }, new AnimatorState { Name = "Walk" } },
            });
        var watcher = node.AddComponent<AnimationStateWatcher>();
        var notices = new List<Notice>();
        watcher.onStateEnter += (_, r, l) => notices.Add(new("enter", r.Name, l));
        watcher.onStateEnterCompleted += (_, r, l) => notices.Add(new("completed", r.Name, l));
        watcher.onStateUpdate += (_, r, l) => notices.Add(new("update", r.Name, l));
        watcher.onStateExit += (_, r, l) => notices.Add(new("exit", r.Name, l));
        return (animator, notices);
    }

    [Fact]
    public void First_state_of_each_layer_enters_and_completes_without_exit_then_updates()
    {
        using var t = new GameTestHost();
        var (_, notices) = Watch();
        t.Step();
        Assert.Equal([new("enter", "Idle", 0), new("completed", "Idle", 0), new("enter", "Idle", 1), new("completed", "Idle", 1)], notices);
        notices.Clear();
        t.Step();
        Assert.Equal([new("update", "Idle", 0), new("update", "Idle", 1)], notices);
    }

    [Fact]
    public void Transition_enters_the_next_state_then_exits_the_old_one_when_complete()
    {
        using var t = new GameTestHost();
        var (animator, notices) = Watch();
        t.Step();
        notices.Clear();

        animator.CrossFade("Walk", 0.1f, layer: 0);
        t.Step();
        // On the frame that starts the fade, "enter" takes the place of layer 0's update. Idle's
        // exit and Walk's completion are held back until the 0.1 s fade ends.
        Assert.Equal([new("enter", "Walk", 0), new("update", "Idle", 1)], notices);
        notices.Clear();
        t.Step();
        Assert.Equal([new("update", "Walk", 0), new("update", "Idle", 1)], notices);

        notices.Clear();
        t.RunFor(0.2f);
        var layer0 = notices.Where(n => n.Layer == 0).ToList();
        // The frame on which the fade ends is not fixed here, so the exit is searched for and the
        // order is checked relative to it.
        var end = layer0.FindIndex(n => n.Kind == "exit");
        Assert.Equal(new("exit", "Idle", 0), layer0[end]);
        Assert.Equal(new("completed", "Walk", 0), layer0[end + 1]);
        Assert.Equal(new("update", "Walk", 0), layer0[end + 2]);
        Assert.All(layer0.Skip(end + 3), n => Assert.Equal(new("update", "Walk", 0), n));
        Assert.All(notices.Where(n => n.Layer == 1), n => Assert.Equal(new("update", "Idle", 1), n));
    }

    [Fact]
    public void Jump_without_transition_exits_then_enters_and_completes()
    {
        using var t = new GameTestHost();
        var (animator, notices) = Watch();
        t.Step();
        notices.Clear();
        animator.Play("Walk", layer: 1);
        t.Step();
        // With no fade the old state exits before the new one enters, the reverse of a cross-fade,
        // and completion follows in the same frame.
        Assert.Equal([new("update", "Idle", 0), new("exit", "Idle", 1), new("enter", "Walk", 1), new("completed", "Walk", 1)], notices);
    }

    [Fact]
    public void Watcher_without_an_animator_logs_once_and_stays_quiet()
    {
        using var t = new GameTestHost();
        new Node("Lonely").AddComponent<AnimationStateWatcher>();
        // Several steps are needed to show that the message is not repeated each frame.
        t.Step(3);
        Assert.Single(t.Log.Entries, e => e.Text.Contains("no Animator"));
    }
}
