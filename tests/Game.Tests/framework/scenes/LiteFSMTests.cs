/*
 * Exercises LiteFSM, a state machine whose states are named by strings, and the scene classes that
 * run on it. Assigning NextState normally only records a request; the next Update exits the old
 * state and enters the new one, and later Updates tick it. Machine builds two states that log
 * their callbacks, so tests can compare the call order. The scene tests let the host's frames
 * drive the machine.
 */
using CleanSlide.Game.Framework;
using CleanSlide.Game.Framework.Qm;

namespace CleanSlide.Game.Tests.Framework;

[Collection("game")]
public sealed class LiteFSMTests
{
    private static (LiteFSM Fsm, List<string> Calls) Machine()
    {
        var fsm = new LiteFSM();
        var calls = new List<string>();
        foreach (var name in new[] { "A", "B" })
            fsm.Add(name, s => calls.Add("enter " + s.Name), s => calls.Add("update " + s.Name), s => calls.Add("exit " + s.Name));
        return (fsm, calls);
    }

    [Fact]
    public void Requested_state_is_entered_at_the_next_update_and_updated_after()
    {
        var (fsm, calls) = Machine();
        fsm.NextState = "A";
        fsm.Update(0.5f);
        fsm.Update(0.5f);
        fsm.Update(0.25f);
        fsm.NextState = "B";
        // This call only switches: it exits A and enters B without updating either, so B's
        // TickTime is still 0 and the 0.1 is not counted.
        fsm.Update(0.1f);

        Assert.Equal(["enter A", "update A", "update A", "exit A", "enter B"], calls);
        Assert.Equal("A", fsm.CurState!.LastState);
        Assert.Equal(0f, fsm.CurState.TickTime);
    }

    [Fact]
    public void Requesting_the_running_state_cancels_a_pending_request_and_None_exits_at_once()
    {
        var (fsm, calls) = Machine();
        fsm.NextState = "A";
        fsm.Update(0);
        fsm.NextState = "B";
        // Asking for the state already running withdraws the request for B, which therefore never
        // shows up in the calls.
        fsm.NextState = "A";
        Assert.Equal(LiteFSM.None, fsm.NextState);

        // None is the exception to waiting: A exits during the assignment, without another Update.
        fsm.NextState = LiteFSM.None;
        Assert.Null(fsm.CurState);
        Assert.Equal(["enter A", "exit A"], calls);
    }

    [Fact]
    public void Locked_machine_ignores_requests_and_unknown_states_fail()
    {
        var (fsm, _) = Machine();
        fsm.StateLocked = true;
        fsm.NextState = "A";
        Assert.Equal(LiteFSM.None, fsm.NextState);
        fsm.StateLocked = false;
        // The setter accepts an unknown name; the failure comes only when Update tries to enter
        // it.
        fsm.NextState = "C";
        Assert.Throws<InvalidOperationException>(() => fsm.Update(0));
        Assert.Throws<InvalidOperationException>(() => fsm.Add("A", new LiteFSMState()));
    }

    [Fact]
    public void Parameters_return_what_was_set_or_the_default()
    {
        var fsm = new LiteFSM();
        Assert.Equal(4, fsm.SetIntParam("n", 4));
        Assert.Equal(4, fsm.GetIntParam("n"));
        Assert.Equal(9, fsm.GetIntParam("m", 9));
        Assert.Equal(Vector3.Zero, fsm.GetVec3Param("v"));
        Assert.Equal("x", fsm.GetStringParam("s", "x"));
    }

    /// <summary>
    /// Adds nothing to SceneBase, so the behaviour seen in the tests comes from the base class.
    /// </summary>
    private sealed class CountingScene : SceneBase
    {
    }

    [Fact]
    public void Scene_base_ticks_its_mode_machine_every_frame()
    {
        using var t = new GameTestHost();
        var scene = new Node("Scene").AddComponent<CountingScene>();
        var ticks = 0;
        scene.mSceneModeFSM.Add("Mode", null, _ => ticks++, null);
        scene.mSceneModeFSM.NextState = "Mode";
        t.Step(4);
        // Four frames give three ticks, because the first one only enters the state.
        Assert.Equal(3, ticks);
    }

    private sealed class PlayMode : SceneModeProxy<CountingScene>
    {
        public int Updates { get; private set; }

        public override void OnModeUpdate(LiteFSMState state) => Updates++;
    }

    [Fact]
    public void Scene_mode_runs_on_its_own_node_once_switched_to()
    {
        using var t = new GameTestHost();
        var scene = new Node("Scene").AddComponent<CountingScene>();
        var mode = scene.AddSceneModeProxy<PlayMode, CountingScene>();
        Assert.Equal("PlayMode", mode.Node.Name);
        Assert.Same(scene, mode.Main);
        // Adding a mode creates its node and links it to the scene, but does not start it.
        Assert.False(mode.IsRunning);

        scene.SwitchSceneMode<PlayMode>();
        t.Step(3);

        Assert.True(mode.IsRunning);
        // The first of the three steps enters the mode and the other two update it.
        Assert.Equal(2, mode.Updates);
    }
}
