/*
 * Checks the screen offered after a death, with its choice between reborn and restart.
 * DieLayer.Create builds it under the adapter node with one callback for each button, and real
 * clicks at screen points drive it. The first click decides: its callback runs, the screen starts
 * closing, and later clicks do nothing until the screen is gone and Instance is cleared.
 */
using CleanSlide.Game.Framework;
using CleanSlide.Game.Screens;
using CleanSlide.Game.Tests.Screens.Common;

namespace CleanSlide.Game.Tests.Screens.Die;

[Collection("game")]
public sealed class DieLayerTests
{
    [Fact]
    public void Shows_at_once_with_its_texts_and_no_fade()
    {
        using var t = new GameTestHost();
        AdTestPlatform.Install();
        var die = DieLayer.Create(ScreenBed.ScreenAdapterNode(), null, null);
        t.Step();

        Assert.Equal(1f, die.AlphaGroup.Alpha);
        Assert.Equal(StringTemplate.Tem("@die1001")!.text, QmUtils.FindComponent<Engine.Ui.Text>(die.Node, "@die1001")!.Value);
        // A second Create under the same parent returns the screen that is already open.
        Assert.Same(die, DieLayer.Create(die.mParent!, null, null));
    }

    [Theory]
    [InlineData("DoubleBtn", "reborn")]
    [InlineData("ReceiveBtn", "restart")]
    public void Each_button_runs_its_callback_once_then_the_screen_fades_away(string button, string expected)
    {
        using var t = new GameTestHost();
        AdTestPlatform.Install();
        var calls = new List<string>();
        var die = DieLayer.Create(ScreenBed.ScreenAdapterNode(), () => calls.Add("reborn"), () => calls.Add("restart"));
        t.Step();
        var node = QmUtils.FindNodeByNameInAllChildren(die.Node, button)!;
        var other = QmUtils.FindNodeByNameInAllChildren(die.Node, button == "DoubleBtn" ? "ReceiveBtn" : "DoubleBtn")!;

        t.T.Click(ScreenBed.CentreOf(node));
        t.T.Click(ScreenBed.CentreOf(node));
        // The other button is tried too, since a guard on each button alone would still let both
        // callbacks run.
        t.T.Click(ScreenBed.CentreOf(other));

        Assert.Equal(new[] { expected }, calls);
        Assert.True(die.IsClosing);
        t.RunFor(0.35f);
        Assert.Null(die.Alive());
        Assert.Null(DieLayer.Instance);
    }
}
