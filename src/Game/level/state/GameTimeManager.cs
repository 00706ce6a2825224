using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Level;

/// <summary>
/// Polls for the remote parameters every 3 s of frame time once the level scene has started it,
/// so the game-state hub can adopt them as its advertising configuration. Lives on its own
/// object, kept across scene switches, from the first request to the end of the run.
/// </summary>
public sealed class GameTimeManager : Component
{
    public const string NodeName = "GameTimeManager";

    private static GameTimeManager? sInstance;

    /// <summary>Seconds accumulated toward the next poll.</summary>
    public float mUpdateTime { get; set; }

    public bool IsTimerOn { get; set; }

    /// <summary>Seconds between polls.</summary>
    public float TimeRate { get; set; } = 5f;

    public float TimeRateGameRun { get; set; } = 30f;

    public float mUpdateTimeGameRun { get; set; }

    static GameTimeManager() => GameStatics.Register(() => sInstance = null);

    /// <summary>The poller; created on its own kept-alive object at the first call.</summary>
    public static GameTimeManager getInstance()
    {
        if (sInstance.Alive() is { } live) return live;
        sInstance = new Node(NodeName).AddComponent<GameTimeManager>();
        sInstance.mUpdateTime = 0f;
        sInstance.IsTimerOn = false;
        sInstance.TimeRate = 3f;
        return sInstance;
    }

    protected override void OnCreate()
    {
        sInstance = this;
        Node.MarkKeepAlive();
    }

    protected override void OnFrame()
    {
        if (!IsTimerOn) return;
        var dt = Time.DeltaTime;
        mUpdateTime += dt;
        if (mUpdateTime >= TimeRate)
        {
            mUpdateTime -= TimeRate;
            GameManager.getInstance().RefreshGameControlJsonData();
        }
        mUpdateTimeGameRun += dt;
        if (mUpdateTimeGameRun >= TimeRateGameRun) mUpdateTimeGameRun -= TimeRateGameRun;
    }

    public void StartTimer() => IsTimerOn = true;

    public void InitData()
    {
        mUpdateTime = 0f;
        IsTimerOn = false;
        TimeRate = 3f;
    }

    public float GetTotalGameTime() => 0f;

    public void ResetGameRunTime() => mUpdateTimeGameRun = 0f;

    public void SendGameRunTime()
    {
    }

    public void SendGameRunTime(float t)
    {
    }
}
