/*
 * Checks when the callback of a rewarded ad runs, and with which value, as the show, reward,
 * refusal and close messages arrive in different orders. A close that follows a verdict completes
 * at once; a close without one starts a two-second wait in which a late reward still counts. Tests
 * act through the nested Fixture, whose Completions list gets one entry for each run of the
 * callback, so its length matters as much as its values.
 */
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Platform;

[Collection("game")]
public sealed class RewardedAdSequenceTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initializers run from top to bottom and before the constructor body, so the host
        /// exists before the bridge is installed, and the bridge before App is created. Keep T and
        /// Bridge in this order.
        /// </summary>
        public readonly GameTestHost T = new();
        public readonly RecordingNativeBridge Bridge = PlatformFixture.UseRecordingBridge();
        public readonly QmApplicationAndroidImp App;
        public readonly List<bool> Completions = new();

        public Fixture() => App = PlatformFixture.Create<QmApplicationAndroidImp>();

        public void Show() => App.ShowIncentivizedAdForTag("Reward_Skip", Completions.Add);

        /// <summary>
        /// The assert makes a misspelled message name fail the test at once, not pass unnoticed.
        /// </summary>
        public void Send(string message) => Assert.True(PlatformObject.SendMessage(message));

        public void Dispose() => T.Dispose();
    }

    [Theory]
    [InlineData("callback_didCompleteAdWithTag", true)]
    [InlineData("callback_didFailToCompleteAdWithTag", false)]
    public void Completion_waits_for_the_close_and_passes_the_reward_state_then(string verdict, bool expected)
    {
        using var f = new Fixture();
        f.Show();
        Assert.Equal(["ShowIncentivizedAdForTag(Reward_Skip)"], f.Bridge.CallsOf("ShowIncentivizedAdForTag"));
        f.Send("callback_didShowAdWithTag");
        f.Send(verdict);
        // Longer than the two-second wait, to show that a verdict alone starts no countdown while
        // the ad is open.
        f.T.RunFor(3f);
        Assert.Empty(f.Completions);

        f.Send("callback_didHideAdWithTag");
        Assert.Equal([expected], f.Completions);
        f.T.RunFor(3f);
        Assert.Equal([expected], f.Completions);
    }

    [Fact]
    public void Reward_after_the_close_completes_at_the_reward_within_the_wait()
    {
        using var f = new Fixture();
        f.Show();
        f.Send("callback_didShowAdWithTag");
        f.Send("callback_didHideAdWithTag");
        f.T.RunFor(1f);
        Assert.Empty(f.Completions);

        f.Send("callback_didCompleteAdWithTag");
        Assert.Equal([true], f.Completions);
        f.T.RunFor(3f);
        Assert.Equal([true], f.Completions);
        // The late reward must also stop the timer, which would otherwise run out after the matter
        // is settled.
        Assert.False(f.T.Host.Timers.IsRunning(QmApplicationAndroidImp.IncentivizedCompletedTimer));
    }

    [Fact]
    public void Close_without_reward_completes_with_false_two_seconds_later()
    {
        using var f = new Fixture();
        f.Show();
        f.Send("callback_didShowAdWithTag");
        f.Send("callback_didHideAdWithTag");
        // 1.9 seconds is just short of the wait, and 0.15 more makes 2.05, just past it.
        f.T.RunFor(1.9f);
        Assert.Empty(f.Completions);
        f.T.RunFor(0.15f);
        Assert.Equal([false], f.Completions);

        // The handlers are gone: a late reward does not complete a second time.
        f.Send("callback_didCompleteAdWithTag");
        Assert.Equal([false], f.Completions);
    }

    [Theory]
    [InlineData("callback_didCompleteAdWithTag", true)]
    [InlineData(null, false)]
    public void A_second_rewarded_call_during_the_wait_is_refused_and_the_first_keeps_its_reward(string? lateMessage, bool firstReward)
    {
        using var f = new Fixture();
        var first = new List<bool>();
        f.App.ShowIncentivizedAdForTag("Reward_Skip", first.Add);
        f.Send("callback_didShowAdWithTag");
        f.Send("callback_didHideAdWithTag");
        f.T.RunFor(1f);

        // One second into the wait. This caller gets false at once and no second native call is
        // made, while the first request stays pending.
        f.Show();
        Assert.Equal([false], f.Completions);
        Assert.Single(f.Bridge.CallsOf("ShowIncentivizedAdForTag"));
        Assert.Contains(f.T.Log.OfLevel(LogLevel.Warning), e => e.Text.Contains("refused"));

        // Without a late reward, the wait started by the close ends during the next 1.5 seconds
        // and the first caller gets false.
        if (lateMessage is not null) f.Send(lateMessage);
        f.T.RunFor(1.5f);
        Assert.Equal([firstReward], first);

        // The wait is over: the next request is shown and completes on its own.
        f.Completions.Clear();
        f.Show();
        f.Send("callback_didShowAdWithTag");
        f.Send("callback_didCompleteAdWithTag");
        f.Send("callback_didHideAdWithTag");
        Assert.Equal([true], f.Completions);
        Assert.Equal([firstReward], first);
    }

    [Fact]
    public void A_rewarded_call_while_an_ad_is_open_replaces_it()
    {
        using var f = new Fixture();
        var first = new List<bool>();
        f.App.ShowIncentivizedAdForTag("Reward_Skip", first.Add);
        f.Send("callback_didShowAdWithTag"); // its close never comes

        // No close has come, so no wait is running and the new request takes over. This differs
        // from a call during the wait, which is refused.
        f.Show();
        f.Send("callback_didShowAdWithTag");
        f.Send("callback_didCompleteAdWithTag");
        f.Send("callback_didHideAdWithTag");
        // The replaced caller is dropped without an answer; it doesn't even get false.
        Assert.Empty(first);
        Assert.Equal([true], f.Completions);
    }

    [Fact]
    public void An_interstitial_that_never_closed_is_not_completed_by_the_next_ads_close()
    {
        using var f = new Fixture();
        f.Bridge.Answer("IsInterstitialAdAvailableForTag", true);
        var interstitial = 0;
        f.App.ShowInterstitialAdForTag("Interstitial_NextLevel", () => interstitial++);
        f.Send("callback_didShowAdWithTag"); // its close never comes

        f.Show();
        f.Send("callback_didShowAdWithTag");
        f.Send("callback_didCompleteAdWithTag");
        // Both kinds of ad share this close message, so the rewarded request has to remove the
        // interstitial's handler or this would complete it.
        f.Send("callback_didHideAdWithTag");
        Assert.Equal([true], f.Completions);
        Assert.Equal(0, interstitial);

        // A later interstitial completes at its own close, once.
        var next = 0;
        f.App.ShowInterstitialAdForTag("Interstitial_NextLevel", () => next++);
        f.Send("callback_didHideAdWithTag");
        f.Send("callback_didHideAdWithTag");
        Assert.Equal((0, 1), (interstitial, next));
    }

    [Fact]
    public void Repeated_calls_subscribe_each_handler_once()
    {
        using var f = new Fixture();
        f.Show();
        f.Show();
        f.Show();
        f.Send("callback_didCompleteAdWithTag");
        f.Send("callback_didHideAdWithTag");
        // Handlers that piled up over the three calls would give three entries here.
        Assert.Equal([true], f.Completions);
    }

    [Fact]
    public void Full_screen_ads_mute_the_game_until_they_close()
    {
        using var f = new Fixture();
        f.Show();
        f.Send("callback_didShowAdWithTag");
        Assert.Equal(0f, f.T.Host.Audio.ListenerVolume);
        // No reward was sent, so the two-second wait has only begun; the sound returns at the
        // close and not at the completion.
        f.Send("callback_didHideAdWithTag");
        Assert.Equal(1f, f.T.Host.Audio.ListenerVolume);
    }
}
