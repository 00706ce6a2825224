/*
 * Checks the life of a single-instance popup through SamplePanel: creation, fade in, fade out,
 * destruction, and the shared count of shown panels. Screen registers the panel's template and
 * builds a canvas; a test then creates the panel, toggles it with doPanelClickedAction or a click
 * on its button, and runs time forward past or into the fade. Fades last about 0.3 seconds, so 0.4
 * seconds finishes one and shorter runs stop inside it. The instance, the count and the time scale
 * are static, which is why the class sits in the "game" collection.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework.Ui;

[Collection("game")]
public sealed class PopupPanelTests
{
    /// <summary>
    /// The template must be in the resources before any Create call, since SamplePanel loads it by
    /// path. The caller disposes the returned host.
    /// </summary>
    private static (GameTestHost Host, Canvas Canvas) Screen()
    {
        var t = new GameTestHost();
        t.T.Resources.AddText(SamplePanel.TemplatePath, SamplePanel.TemplateJson);
        UiTestBed.CountHaptics();
        return (t, UiTestBed.ScreenCanvas());
    }

    [Fact]
    public void Create_twice_and_switch_twice_opens_then_closes_one_instance()
    {
        var (t, canvas) = Screen();
        using var _ = t;
        var first = SamplePanel.Create(canvas.Node, null);
        Assert.True(first.doPanelClickedAction(true));
        t.RunFor(0.4f);
        var second = SamplePanel.Create(canvas.Node, null);
        Assert.Same(first, second);
        // The second Create returned the living panel without running its setup callback again.
        Assert.Equal(1, first.Fills);
        // The result tells the direction of the switch: true when the panel opens, false when it
        // starts to close.
        Assert.False(second.doPanelClickedAction(true));
        t.RunFor(0.35f);
        Assert.True(first.IsDestroyed);
        Assert.Null(SamplePanel.Instance);
    }

    [Fact]
    public void Count_moves_by_one_per_fade_in_and_per_completed_fade_out()
    {
        var (t, canvas) = Screen();
        using var _ = t;
        var a = SamplePanel.Create(canvas.Node, null);
        Assert.Equal(0, PopPanelShowCount.count);
        a.Show();
        Assert.Equal(1, PopPanelShowCount.count);
        t.RunFor(0.4f);
        a.Hide();
        t.RunFor(0.2f);
        // After 0.2 seconds the panel is still fading, so it still counts as shown. The count
        // drops only once the fade has completed, here by 0.35 seconds.
        Assert.Equal(1, PopPanelShowCount.count);
        t.RunFor(0.15f);
        Assert.Equal(0, PopPanelShowCount.count);
        Assert.True(PopPanelShowCount.NoShowPopPanel());
    }

    [Fact]
    public void Panel_created_at_time_scale_zero_fades_in_within_0_3_s_of_real_time()
    {
        var (t, canvas) = Screen();
        using var _ = t;
        // Scaled time stands still from here on, so the fade can only advance on unscaled time.
        Time.TimeScale = 0f;
        var panel = SamplePanel.Create(canvas.Node, null);
        panel.doPanelClickedAction(true);
        Assert.Equal(0f, panel.AlphaGroup.Alpha);
        t.RunFor(0.15f);
        // Halfway through a 0.3 second fade alpha is near 0.5; the range leaves room for frame
        // steps.
        Assert.InRange(panel.AlphaGroup.Alpha, 0.4f, 0.6f);
        t.RunFor(0.15f);
        Assert.Equal(1f, panel.AlphaGroup.Alpha);
    }

    [Fact]
    public void Text_keys_replace_active_texts_and_inactive_ones_keep_their_template_text()
    {
        var (t, canvas) = Screen();
        using var _ = t;
        var panel = SamplePanel.Create(canvas.Node, null);
        Assert.Equal("Level {0}", panel.ccTitle_Text!.Value);
        var hidden = QmUtils.FindComponent<Text>(QmUtils.FindNodeByNameInAllChildren(panel.Node, "Hidden"), "@2001")!;
        Assert.Equal("template hint", hidden.Value);
    }

    [Fact]
    public void Text_key_without_a_row_keeps_its_text_logs_and_the_panel_still_closes()
    {
        var (t, canvas) = Screen();
        using var _ = t;
        var closed = 0;
        var panel = SamplePanel.Create(canvas.Node, () => closed++);
        Assert.Equal("template missing", QmUtils.FindComponent<Text>(panel.Node, "@9999")!.Value);
        Assert.Contains(t.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("\"@9999\""));
        panel.doPanelClickedAction(true);
        t.RunFor(0.4f);
        // The click goes through the real button, which shows that the missing text row did not
        // stop OnCreate from wiring it.
        t.T.Click(UiTestBed.CentreOf(panel.ccCloseBtn!));
        t.RunFor(0.4f);
        Assert.Equal(1, closed);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void Closing_panel_takes_no_second_click_and_pays_once()
    {
        var (t, canvas) = Screen();
        using var _ = t;
        var paid = 0;
        var panel = SamplePanel.Create(canvas.Node, () => paid++);
        panel.doPanelClickedAction(true);
        t.RunFor(0.4f);
        var button = UiTestBed.CentreOf(panel.ccCloseBtn!);
        t.T.Click(button);
        Assert.True(panel.IsClosing);
        Assert.False(panel.AlphaGroup.BlocksRaycasts);
        Assert.False(panel.AlphaGroup.Interactable);
        // Both a second click and a direct Hide arrive during the fade. Neither may run the
        // callback again or lower the count twice.
        t.T.Click(button);
        panel.Hide();
        t.RunFor(0.4f);
        Assert.Equal(1, paid);
        Assert.Equal(0, PopPanelShowCount.count);
    }

    [Fact]
    public void Create_during_the_closing_fade_gives_a_fresh_panel()
    {
        var (t, canvas) = Screen();
        using var _ = t;
        var old = SamplePanel.Create(canvas.Node, null);
        old.doPanelClickedAction(true);
        t.RunFor(0.4f);
        old.doPanelClickedAction(true);
        // Only 0.1 seconds into the fade, the old panel still exists but is closing, so Create
        // must not hand it out.
        t.RunFor(0.1f);
        var fresh = SamplePanel.Create(canvas.Node, null);
        Assert.NotSame(old, fresh);
        Assert.True(fresh.doPanelClickedAction(true));
        t.RunFor(0.4f);
        Assert.True(old.IsDestroyed);
        // The old panel finishes its fade after the fresh one was made, and its end must not clear
        // the instance or the fresh panel's share of the count.
        Assert.Same(fresh, SamplePanel.Instance);
        Assert.Equal(1, PopPanelShowCount.count);
    }

    [Fact]
    public void Node_reference_finds_its_node_again_after_it_was_replaced()
    {
        var (t, canvas) = Screen();
        using var _ = t;
        var panel = SamplePanel.Create(canvas.Node, null);
        var before = panel.ccCloseBtn!;
        Assert.Same(before, panel.ccCloseBtn);
        var parent = before.Parent!;
        before.Destroy();
        var replacement = new Node("CloseBtn", parent);
        Assert.Same(replacement, panel.ccCloseBtn);
        // The replacement is a bare node, so the component is looked up again and comes back null
        // instead of the destroyed node's button.
        Assert.Null(panel.ccCloseBtn_CustomButton);
    }

    [Fact]
    public void Node_reference_names_its_owner_and_a_missing_node_reads_as_none()
    {
        var (t, canvas) = Screen();
        using var _ = t;
        var panel = SamplePanel.Create(canvas.Node, null);
        Node? cache = null;
        // The search includes the owner itself, not just its children.
        Assert.Same(panel.Node, NodeReference.Get(ref cache, panel.Node, "SamplePanel"));
        Node? missing = null;
        Assert.Null(NodeReference.Get(ref missing, panel.Node, "NoSuchNode"));
        Image? image = null;
        // A missing node reads as null, but asking for a component on that null node throws and
        // names the node.
        var error = Assert.Throws<InvalidOperationException>(() => NodeReference.Get(ref image, missing, "NoSuchNode"));
        Assert.Contains("NoSuchNode", error.Message);
    }
}
