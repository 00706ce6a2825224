namespace CleanSlide.Game.Platform;

/// <summary>
/// Lives on the platform object for the whole run. Adds up the time the game runs with focus,
/// keeps the total in preferences and reports each stretch as "Event_GameRunTime": every 30 s,
/// when focus is lost and at quit. Time without focus is never counted.
/// </summary>
public sealed class OnlineTime : Component
{
    public const int minRequestInterval = 30;
    public const string TotalOnlineTimeKey = "_qm_total_online_time_";
    public const string TickTimer = "OnTick";

    private float mTotalOnlineTime;

    // Real seconds since start; double, because a float loses the fraction in a long session.
    private double mLastRecordTime;
    private bool mHasFocus = true;

    /// <summary>Seconds of focused running over all runs, the running stretch included.</summary>
    public float TotalOnlineTime
    {
        get => mTotalOnlineTime + (mHasFocus ? (float)(Now - mLastRecordTime) : 0f);
        set
        {
            mTotalOnlineTime = value;
            Prefs.SetFloat(TotalOnlineTimeKey, value);
            Prefs.Save();
        }
    }

    // The unclamped real time: a slow frame or a stall is time the game ran all the same.
    private double Now => Host.Time.RealTime;

    protected override void OnCreate()
    {
        mTotalOnlineTime = Prefs.GetFloat(TotalOnlineTimeKey, 0f);
        mLastRecordTime = Now;
        mHasFocus = Host.HasFocus;
        Host.Timers.Start(TickTimer, minRequestInterval, OnTick, unscaled: true, repeat: true, owner: this);
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            mHasFocus = true;
            mLastRecordTime = Now;
        }
        else
        {
            if (mHasFocus) TrackOnlineTime();
            mHasFocus = false;
        }
    }

    protected override void OnQuit()
    {
        if (mHasFocus) TrackOnlineTime();
    }

    /// <summary>Records the stretch since the last record: adds it to the total and reports it.</summary>
    public void TrackOnlineTime()
    {
        var now = Now;
        var elapsed = (float)(now - mLastRecordTime);
        mLastRecordTime = now;
        TotalOnlineTime = mTotalOnlineTime + elapsed;
        GetComponent<QmApplication>()?.AnalyticsCustom("Event_GameRunTime", "time", elapsed);
        QmApplication.EngineAnalyticsCustom("Event_GameRunTime", "time", elapsed);
    }

    // The desktop keeps running without focus; those ticks record nothing.
    private void OnTick()
    {
        if (mHasFocus) TrackOnlineTime();
    }
}
