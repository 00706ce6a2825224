/*
 * Drives InputState by hand, without a host: BeginFrame clears the last frame's edges, event calls
 * add changes, and SetButton or SetKey then reports the state at the frame's end. Held state
 * outlives BeginFrame, edges do not.
 */
namespace CleanSlide.Engine.Tests.Hosting;

public sealed class InputStateTests
{
    private static readonly Vector2 A = new(100, 200);
    private static readonly Vector2 B = new(160, 200);

    [Fact]
    public void A_press_and_release_in_one_frame_keep_both_edges_in_order()
    {
        var input = new InputState();
        input.BeginFrame();
        input.AddButtonChange(0, true, A);
        // The final state is up, so the press can be seen only through the recorded edges; each
        // change keeps the position where it happened.
        input.AddButtonChange(0, false, B);

        Assert.True(input.WasPressed(0));
        Assert.True(input.WasReleased(0));
        Assert.False(input.IsDown(0));
        Assert.Equal([new ButtonChange(0, true, A), new ButtonChange(0, false, B)], input.ButtonChanges);

        input.BeginFrame();
        Assert.Empty(input.ButtonChanges);
        Assert.False(input.WasPressed(0) || input.WasReleased(0));
    }

    [Fact]
    public void The_frame_end_state_adds_a_change_only_where_it_differs()
    {
        var input = new InputState { PointerPosition = A };
        input.BeginFrame();
        input.AddButtonChange(1, true, B);
        input.SetButton(1, true);  // what the backend reads at the frame's end: already seen
        input.SetButton(0, true);  // a press the event list missed, at the pointer
        input.AddButtonChange(2, false, B); // no change: the button is up

        // Button 1 appears once, at B from its event. Button 0 had no event, so it takes
        // PointerPosition, A. Button 2 was already up and adds nothing.
        Assert.Equal([new ButtonChange(1, true, B), new ButtonChange(0, true, A)], input.ButtonChanges);
        input.BeginFrame();
        // Reporting a button that is still held is no new press.
        input.SetButton(0, true);
        Assert.False(input.WasPressed(0));
        Assert.True(input.IsDown(0));
    }

    [Fact]
    public void A_key_pressed_and_up_again_in_one_frame_counts_as_pressed()
    {
        var input = new InputState();
        input.BeginFrame();
        input.AddKeyPress(Key.Space);
        // The up state must not erase the press recorded before it, or a quick tap would be lost.
        input.SetKey(Key.Space, false);
        Assert.True(input.WasKeyPressed(Key.Space));
        Assert.False(input.IsKeyDown(Key.Space));
        input.BeginFrame();
        Assert.False(input.WasKeyPressed(Key.Space));
    }
}
