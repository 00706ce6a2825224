/*
 * Checks that alpha and colour tweens land exactly on their targets, and that destroying a
 * component in mid-tween logs no error.
 */
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Ui;

[Collection("ui")]
public sealed class UiTweenTests
{
    [Fact]
    public void Alpha_and_colour_tweens_reach_their_end_and_stop_with_their_component()
    {
        using var t = new TestHost();
        var image = UiFixture.Image(UiFixture.ScreenCanvas().Node, "Panel", new Vector2(10, 10));
        var group = image.Node.AddComponent<OpacityGroup>();
        group.TweenAlpha(0f, 0.3f).SetEase(Ease.Linear);
        image.TweenColor(Color.Red, 0.3f);
        t.RunFor(0.15f);
        // Linear ease from 1 to 0 gives 1 - 0.15 / 0.3 = 0.5 here; the margin allows for stepping
        // in whole frames.
        Assert.InRange(group.Alpha, 0.45f, 0.55f);
        t.RunFor(0.2f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Color.Red, image.Color);

        group.TweenAlpha(1f, 1f);
        group.Destroy();
        t.RunFor(1.1f);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
