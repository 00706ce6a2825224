/*
 * Checks keyboard and mouse axes and key edges as frames pass. Each test queues input on the
 * host's backend, steps a frame so that it is read, then queries InputAxes or Host.Input. Expected
 * ramp values assume frames of 1/60 second.
 */
namespace CleanSlide.Engine.Tests.Hosting;

[Collection("scene")]
public sealed class InputAxesTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The change is queued, not applied directly, so the step is what makes it visible; the
    /// asserts after a call see that key's first frame.
    /// </summary>
    private void Hold(Key key, bool down)
    {
        _t.Backend.Enqueue(i => i.SetKey(key, down));
        _t.Step();
    }

    [Theory]
    [InlineData(Key.D, InputAxes.Horizontal, 1f)]
    [InlineData(Key.Right, InputAxes.Horizontal, 1f)]
    [InlineData(Key.A, InputAxes.Horizontal, -1f)]
    [InlineData(Key.W, InputAxes.Vertical, 1f)]
    [InlineData(Key.Down, InputAxes.Vertical, -1f)]
    public void Held_key_ramps_its_axis_to_full_then_back_to_zero(Key key, string axis, float full)
    {
        var axes = InputAxes.Of(_t.Host);
        Hold(key, true);
        // One frame moves the smoothed value by Sensitivity / 60, while the raw value jumps to
        // full at once.
        Assert.Equal(full * InputAxes.Sensitivity / 60f, axes.Get(axis), 4);
        Assert.Equal(full, axes.GetRaw(axis));
        _t.RunFor(0.5f);
        Assert.Equal(full, axes.Get(axis));
        Hold(key, false);
        Assert.Equal(full * (1f - InputAxes.Gravity / 60f), axes.Get(axis), 4);
        _t.RunFor(0.5f);
        Assert.Equal(0f, axes.Get(axis));
    }

    [Fact]
    public void Reversing_snaps_through_zero()
    {
        // From -1 towards 1 the value drops to 0 first, then gains one frame's step of 0.05;
        // without the snap it would be -0.95. The last case stops at 0 instead of overshooting to
        // -0.03.
        Assert.Equal(0.05f, InputAxes.Ramp(-1f, 1f, 1f / 60f), 4);
        Assert.Equal(0.75f, InputAxes.Ramp(0.8f, 0f, 1f / 60f), 4);
        Assert.Equal(0f, InputAxes.Ramp(0.02f, 0f, 1f / 60f));
    }

    [Fact]
    public void Opposite_keys_cancel()
    {
        var axes = InputAxes.Of(_t.Host);
        Hold(Key.A, true);
        Hold(Key.D, true);
        Assert.Equal(0f, axes.GetRaw(InputAxes.Horizontal));
    }

    [Fact]
    public void Mouse_axes_are_pointer_movement_times_sensitivity()
    {
        var axes = InputAxes.Of(_t.Host);
        // The first position has nothing to be measured against, so it yields no movement. The
        // second moves (10, -5), which gives 1 and -0.5, a factor of 0.1.
        _t.PointerMove(new Vector2(100, 100));
        Assert.Equal(0f, axes.Get(InputAxes.MouseX));
        _t.PointerMove(new Vector2(110, 95));
        Assert.Equal(1f, axes.Get(InputAxes.MouseX), 4);
        Assert.Equal(-0.5f, axes.Get(InputAxes.MouseY), 4);
        _t.Step();
        Assert.Equal(0f, axes.Get(InputAxes.MouseX));
    }

    [Fact]
    public void Key_press_edge_lasts_one_frame_and_holding_keeps_it_down()
    {
        Hold(Key.Space, true);
        Assert.True(_t.Host.Input.WasKeyPressed(Key.Space));
        Assert.True(_t.Host.Input.IsKeyDown(Key.Space));
        _t.Step();
        Assert.False(_t.Host.Input.WasKeyPressed(Key.Space));
        Assert.True(_t.Host.Input.IsKeyDown(Key.Space));
        Hold(Key.Space, false);
        Assert.False(_t.Host.Input.IsKeyDown(Key.Space));
    }
}
