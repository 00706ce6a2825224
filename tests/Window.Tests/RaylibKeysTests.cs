/*
 * Feeds key presses through RaylibKeys.AddPressed and checks that they count although no key is
 * ever reported as held. One test sends them through the test backend's queue into a focused
 * InputField, the other reads a bare InputState.
 */
using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Ui;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace CleanSlide.Window.Tests;

/// <summary>raylib's queue of pressed keys read into the engine's input, without a window.</summary>
[Collection("window")]
public sealed class RaylibKeysTests
{
    [Fact]
    public void Keys_tapped_and_up_again_within_a_frame_edit_the_field()
    {
        using var t = new TestHost();
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        var rect = new Node("Field", canvas.Node).AddComponent<RectTransform>();
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 60));
        rect.Node.AddComponent<Image>();
        var field = rect.Node.AddComponent<InputField>();
        field.Value = "Room 12";
        t.Step();
        field.Activate();

        // The frame's end state shows no key held: only the queue has them.
        t.Backend.Enqueue(i =>
        {
            // The order of the queue decides the result: the first Backspace turns "Room 12" into
            // "Room 1", Left puts the caret before the 1, and the second Backspace removes the
            // space, leaving "Room1".
            RaylibKeys.AddPressed(i, KeyboardKey.Backspace);
            RaylibKeys.AddPressed(i, KeyboardKey.Left);
            RaylibKeys.AddPressed(i, KeyboardKey.Backspace);
        });
        t.Step();
        Assert.Equal("Room1", field.Value);

        t.Backend.Enqueue(i => RaylibKeys.AddPressed(i, KeyboardKey.Enter));
        t.Step();
        Assert.False(field.IsFocused);
    }

    [Theory]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.W, Key.W)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    public void A_held_key_tapped_within_a_frame_still_went_down(KeyboardKey tapped, Key key)
    {
        var input = new InputState();
        input.BeginFrame();
        RaylibKeys.AddPressed(input, tapped);
        // Pressed and down are separate facts: the tap is recorded for this frame, yet the key
        // must not stay held afterwards.
        Assert.True(input.WasKeyPressed(key));
        Assert.False(input.IsKeyDown(key));
    }
}
