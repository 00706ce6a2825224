namespace CleanSlide.Game.Framework.Qm;

/// <summary>One state of a <see cref="LiteFSM"/>: its callbacks and how long it has run.</summary>
public class LiteFSMState
{
    public string Name { get; internal set; } = LiteFSM.None;

    /// <summary>The state that ran before this one was entered ("None" when there was none).</summary>
    public string LastState { get; internal set; } = LiteFSM.None;

    /// <summary>Seconds since the state was entered.</summary>
    public float TickTime { get; internal set; }

    /// <summary>Updates since the state was entered.</summary>
    public int LoopTimes { get; protected set; }

    public LiteFSM? Performer { get; internal set; }

    public List<Action<LiteFSMState>> OnUpdate { get; } = new();

    public List<Action<LiteFSMState>> OnEnter { get; } = new();

    public List<Action<LiteFSMState>> OnExit { get; } = new();

    public virtual void OnNotifyUpdate()
    {
        LoopTimes++;
        foreach (var cb in OnUpdate.ToArray()) cb(this);
    }

    public virtual void OnNotifyEnter()
    {
        LoopTimes = 0;
        foreach (var cb in OnEnter.ToArray()) cb(this);
    }

    public virtual void OnNotifyExit()
    {
        foreach (var cb in OnExit.ToArray()) cb(this);
    }
}
