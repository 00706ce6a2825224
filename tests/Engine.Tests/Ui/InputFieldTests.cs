/*
 * Drives an InputField with simulated clicks and keys on a headless host and checks its focus, its
 * value and the end of an edit. Each test creates the TestHost before any node, builds the same
 * field through Field, then clicks Centre to give it focus before typing text that should count.
 */
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Ui;

[Collection("ui")]
public sealed class InputFieldTests
{
    private static readonly Vector2 Centre = new(270, 480);

    private static InputField Field(Node canvas, InputContentType type = InputContentType.Standard)
    {
        // The 300x60 background is centred on the 540x960 canvas, so it spans x 120 to 420 and y
        // 450 to 510: Centre hits it and (20, 20) misses it.
        var background = UiFixture.Image(canvas, "Field", new Vector2(300, 60));
        var field = background.Node.AddComponent<InputField>();
        var text = UiFixture.Rect(background.Node, "Text", new Vector2(280, 50)).Node.AddComponent<Text>();
        var placeholder = UiFixture.Rect(background.Node, "Placeholder", new Vector2(280, 50)).Node.AddComponent<Text>();
        placeholder.Value = "Level id";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.ContentType = type;
        return field;
    }

    [Fact]
    public void Press_focuses_typing_fills_and_a_press_elsewhere_ends_the_edit()
    {
        using var t = new TestHost();
        var field = Field(UiFixture.ScreenCanvas().Node);
        string? ended = null;
        field.EndEdit += v => ended = v;
        t.Step();
        Assert.True(field.Placeholder!.Node.ActiveSelf);

        // The field has no focus yet, so this text must leave its value empty.
        t.TypeText("ignored");
        Assert.Equal("", field.Value);
        t.Click(Centre);
        Assert.True(field.IsFocused);
        t.TypeText("Room 12");
        t.PressKey(Key.Backspace);
        Assert.Equal("Room 1", field.Value);
        Assert.Equal("Room 1", field.TextComponent!.Value);
        Assert.False(field.Placeholder.Node.ActiveSelf);

        t.Click(new Vector2(20, 20));
        Assert.False(field.IsFocused);
        Assert.Equal("Room 1", ended);
    }

    /// <summary>
    /// A minus is kept only as the first character: in 4-5 it follows a digit and is dropped, and
    /// in --7 the second one is dropped. A rejected letter does not end the edit, so 12a3 goes on
    /// to 123.
    /// </summary>
    [Theory]
    [InlineData("12a3", "123")]
    [InlineData("-45", "-45")]
    [InlineData("4-5", "45")]
    [InlineData("--7", "-7")]
    public void Integer_field_takes_digits_and_one_leading_minus(string typed, string expected)
    {
        using var t = new TestHost();
        var field = Field(UiFixture.ScreenCanvas().Node, InputContentType.IntegerNumber);
        t.Click(Centre);
        t.TypeText(typed);
        Assert.Equal(expected, field.Value);
    }

    [Fact]
    public void Enter_ends_the_edit_and_a_non_interactable_group_refuses_focus()
    {
        using var t = new TestHost();
        var field = Field(UiFixture.ScreenCanvas().Node);
        t.Click(Centre);
        t.TypeText("7");
        t.PressKey(Key.Enter);
        Assert.False(field.IsFocused);

        // The same click gave focus earlier in this test, so the refusal comes from the group on
        // the field's own node.
        field.Node.AddComponent<OpacityGroup>().Interactable = false;
        t.Click(Centre);
        Assert.False(field.IsFocused);
    }
}
