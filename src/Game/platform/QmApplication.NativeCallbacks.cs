/*
 * Turns messages from the native side, each a method name with an optional text, into the events
 * of QmApplication. ReceiveNativeMessage picks the handler; the handler logs its own name, updates
 * shared state where it has any, and raises its event through Raise. State changes come before the
 * raise, because a subscriber such as the rewarded-ad logic of QmApplicationAndroidImp can read
 * HasGettedADRewards while the event is still running.
 */
namespace CleanSlide.Game.Platform;

/// <summary>The messages the native side sends to the platform object, by method name.</summary>
public abstract partial class QmApplication
{
    /// <summary>
    /// Runs the native message handler of this name on the main thread. Only the named handlers
    /// below can be reached; anything else is logged and refused.
    /// </summary>
    public bool ReceiveNativeMessage(string methodName, string? argument)
    {
        // Names are compared exactly, case included, and come from nameof, so renaming a handler
        // also changes the message the native side has to send. True means the name was known,
        // even if a subscriber threw, since Raise logs that and goes on.
        switch (methodName)
        {
            case nameof(callback_bannerWasShowed): callback_bannerWasShowed(); return true;
            case nameof(callback_bannerWasClicked): callback_bannerWasClicked(); return true;
            case nameof(callback_didCompleteAdWithTag): callback_didCompleteAdWithTag(); return true;
            case nameof(callback_didFailToCompleteAdWithTag): callback_didFailToCompleteAdWithTag(); return true;
            case nameof(callback_didShowAdWithTag): callback_didShowAdWithTag(); return true;
            case nameof(callback_didHideAdWithTag): callback_didHideAdWithTag(); return true;
            case nameof(callback_didClickAdWithTag): callback_didClickAdWithTag(); return true;
            // Subscribers take a non-null user id, so a message without an argument passes the
            // empty text.
            case nameof(callback_completeFacebookLogin): callback_completeFacebookLogin(argument ?? ""); return true;
            case nameof(callback_failedFacebookLogin): callback_failedFacebookLogin(); return true;
            default:
                Log.Error($"Native message \"{methodName}\": no such handler on {PlatformObject.NodeName}");
                return false;
        }
    }

    public void callback_bannerWasShowed()
    {
        Log.Message("NAV-" + nameof(callback_bannerWasShowed));
        Raise(onBannerWasShowed, nameof(onBannerWasShowed));
    }

    public void callback_bannerWasClicked()
    {
        Log.Message("NAV-" + nameof(callback_bannerWasClicked));
        Raise(onBannerWasClicked, nameof(onBannerWasClicked));
    }

    public void callback_didCompleteAdWithTag()
    {
        Log.Message("NAV-" + nameof(callback_didCompleteAdWithTag));
        // Set before the raise: a rewarded ad that has already closed completes inside it and
        // hands this value to its caller.
        HasGettedADRewards = true;
        Raise(onDidCompleteAdRewards, nameof(onDidCompleteAdRewards));
    }

    public void callback_didFailToCompleteAdWithTag()
    {
        Log.Message("NAV-" + nameof(callback_didFailToCompleteAdWithTag));
        // A refusal ends the wait of a closed ad just as a reward does; this flag alone tells the
        // two apart.
        HasGettedADRewards = false;
        Raise(onDidCompleteAdRewardsFailed, nameof(onDidCompleteAdRewardsFailed));
    }

    /// <summary>A full-screen ad opened: the game falls silent until it closes.</summary>
    public void callback_didShowAdWithTag()
    {
        Log.Message("NAV-" + nameof(callback_didShowAdWithTag));
        // Without this, a reward left from the previous ad would count for this one when no reward
        // message comes.
        HasGettedADRewards = false;
        Host.Audio.ListenerVolume = 0f;
        Raise(onDidShowAd, nameof(onDidShowAd));
    }

    public void callback_didHideAdWithTag()
    {
        Log.Message("NAV-" + nameof(callback_didHideAdWithTag));
        // Sound is back before the raise, because the completion callbacks of closed ads can run
        // inside it.
        Host.Audio.ListenerVolume = 1f;
        Raise(onDidHideAd, nameof(onDidHideAd));
    }

    public void callback_didClickAdWithTag()
    {
        Log.Message("NAV-" + nameof(callback_didClickAdWithTag));
        Raise(onADWasClicked, nameof(onADWasClicked));
    }

    public void callback_completeFacebookLogin(string userId)
    {
        Log.Message("NAV-" + nameof(callback_completeFacebookLogin));
        RaiseFacebookLogin(true, userId);
    }

    public void callback_failedFacebookLogin()
    {
        Log.Message("NAV-" + nameof(callback_failedFacebookLogin));
        RaiseFacebookLogin(false, "");
    }

    private void RaiseFacebookLogin(bool success, string userId)
        => Raise(onFacebookLogin, nameof(onFacebookLogin), handler => handler(success, userId));
}
