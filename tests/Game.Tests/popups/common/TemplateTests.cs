/*
 * Opens the popups on one canvas from the shipped templates, lets them run and hides them, to
 * catch a template that no longer fits its code. A broken binding may only reach the log, so the
 * log is checked for errors as well as the panels for destruction.
 */
using CleanSlide.Game.Framework;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Tests.Popups.Common;

[Collection("game")]
public sealed class TemplateTests
{
    [Fact]
    public void Every_popup_opens_from_its_template_and_closes_without_an_error()
    {
        using var bed = new PopupBed();
        var robot = CleanSlide.Game.Level.ItemManager.Instance.robots.First(r => r.mIsAdsLock);
        var canvas = bed.Canvas.Node;
        PopupPanel[] panels =
        [
            DailyPop.Create(canvas, null),
            OneBtnPop.Create(canvas, "intro", "Play", "DiamondNotEnough_GotFur", () => { }, () => { }),
            OfflinePop.Create(canvas, null, "Pop", () => { }),
            RobotStore.Create(canvas, () => { }),
            BuyRobotPop.Create(canvas, null, 300, () => { }),
            RobotGiftPop.Create(canvas, robot, () => { }),
            SettingLayer.Create(canvas),
        ];
        foreach (var panel in panels) panel.doPanelClickedAction(true);
        // Four seconds let delayed buttons and other timed steps run before the panels are hidden.
        bed.RunFor(4f);
        foreach (var panel in panels) panel.Hide();
        bed.RunFor(0.5f);
        Assert.All(panels, p => Assert.True(p.IsDestroyed));
        Assert.DoesNotContain(bed.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
