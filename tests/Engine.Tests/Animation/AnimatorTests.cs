/*
 * Checks Animator's states, transitions and layers by stepping a TestHost's clock. Machine builds
 * one layer that leaves Idle on the trigger "go" and leaves Walk by exit time. Each test starts
 * from it, then waits, sets the trigger or calls Play and CrossFade, and reads the current and
 * next state.
 */
using CleanSlide.Engine.Animation;

namespace CleanSlide.Engine.Tests.Animation;

[Collection("scene")]
public sealed class AnimatorTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private static Animator Machine()
    {
        var animator = new Node("figure").AddComponent<Animator>();
        // Walk is listed before Idle, so starting in Idle shows that DefaultState decides and not
        // the order. ExitTime counts in state lengths: 2 with Walk's length of 1 s means 2 s.
        animator.Layers.Add(new AnimatorLayer
        {
            Name = "Base",
            DefaultState = "Idle",
            States = { new AnimatorState { Name = "Walk", Length = 1f }, new AnimatorState { Name = "Idle", Length = 2f } },
            Transitions =
            {
                new AnimatorTransition { From = "Idle", To = "Walk", Trigger = "go", Duration = 0.5f },
                new AnimatorTransition { From = "Walk", To = "Idle", HasExitTime = true, ExitTime = 2f, Duration = 0f },
            },
        });
        return animator;
    }

    [Fact]
    public void Layer_starts_in_its_default_state()
    {
        var a = Machine();
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(Animator.StringToHash("Base.Idle"), a.GetCurrentAnimatorStateInfo(0).FullPathHash);
        Assert.False(a.IsInTransition(0));
        Assert.Equal(default, a.GetNextAnimatorStateInfo(0));
    }

    [Fact]
    public void Trigger_starts_a_timed_transition_that_ends_in_the_target()
    {
        var a = Machine();
        _t.RunFor(0.5f);
        // 0.5 s of Idle's 2 s length is 0.25.
        Assert.Equal(0.25f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        a.SetTrigger("go");
        // The trigger is acted on during a step. While the 0.5 s blend runs, Idle stays the
        // current state and Walk is the next one.
        _t.Step();
        Assert.True(a.IsInTransition(0));
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal("Walk", a.GetNextAnimatorStateInfo(0).Name);

        _t.RunFor(0.5f);
        Assert.False(a.IsInTransition(0));
        Assert.Equal("Walk", a.GetCurrentAnimatorStateInfo(0).Name);
        // Walk's time already ran during the blend, so it does not begin at 0 when the transition
        // ends.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).NormalizedTime > 0.4f);
    }

    [Fact]
    public void Exit_time_transition_waits_for_the_normalised_time()
    {
        var a = Machine();
        a.Play("Walk");
        // 1.9 s is short of the exit at 2 s and 2.1 s is past it. With a duration of 0 the change
        // leaves no transition to observe.
        _t.RunFor(1.9f);
        Assert.Equal("Walk", a.GetCurrentAnimatorStateInfo(0).Name);
        _t.RunFor(0.2f);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo(0).Name);
        Assert.False(a.IsInTransition(0));
    }

    [Fact]
    public void Cross_fade_and_play_drive_the_layer_from_code()
    {
        var a = Machine();
        Assert.True(a.CrossFade("Walk", 0.2f));
        Assert.True(a.IsInTransition(0));
        // An unknown state is refused with false, while Play on a known one ends the running
        // cross-fade at once, without a step.
        Assert.False(a.Play("Run"));
        Assert.True(a.Play("Idle"));
        Assert.False(a.IsInTransition(0));
    }

    [Fact]
    public void Layers_run_independently()
    {
        var a = Machine();
        // This layer names no default state and starts in its only one. It has no transition on
        // "go", so the trigger moves layer 0 alone.
        a.Layers.Add(new AnimatorLayer { Name = "Face", States = { new AnimatorState { Name = "Blink" } } });
        a.SetTrigger("go");
        _t.Step();
        Assert.True(a.IsInTransition(0));
        Assert.False(a.IsInTransition(1));
        Assert.Equal(Animator.StringToHash("Face.Blink"), a.GetCurrentAnimatorStateInfo(1).FullPathHash);
    }
}
