/*
 * Runs one named state at a time, with the owner calling Update once per frame. Writing NextState
 * normally only stores a name; the following Update looks it up, exits the running state and
 * enters the new one. Writing None is the exception, as it exits inside the setter. States reach
 * the machine through Performer, and can share values through its parameter stores.
 */
namespace CleanSlide.Game.Framework.Qm;

/// <summary>
/// A small state machine keyed by name, ticked once per frame. A requested state is entered at
/// the next <see cref="Update"/>; a state entered is not also updated in that frame.
/// </summary>
public class LiteFSM
{
    public const string None = "None";

    private readonly Dictionary<string, LiteFSMState> mStates = new(StringComparer.Ordinal);
    /// <summary>
    /// One store per value type, so the same name can hold an int and a float at once. State
    /// changes and Clear leave the stored values alone.
    /// </summary>
    private readonly Dictionary<string, int> mIntParams = new();
    private readonly Dictionary<string, float> mFloatParams = new();
    private readonly Dictionary<string, long> mLongParams = new();
    private readonly Dictionary<string, bool> mBoolParams = new();
    private readonly Dictionary<string, string> mStringParams = new();
    private readonly Dictionary<string, Vector3> mVec3Params = new();
    private readonly Dictionary<string, Node?> mNodeParams = new();
    private string mNextState = None;

    public LiteFSMState? CurState { get; private set; }

    /// <summary>While set, requests are ignored.</summary>
    public bool StateLocked { get; set; }

    /// <summary>The pending request ("None" for none). Requesting the running state cancels a pending request; "None" exits the running state at once.</summary>
    public string NextState
    {
        get => mNextState;
        set
        {
            // The lock stops new requests only; Update still enters one that was already pending.
            if (StateLocked) return;
            if (CurState is not null && CurState.Name == value)
            {
                // With A running, requesting B and then A leaves nothing pending, so A carries on
                // without an exit or a second enter.
                mNextState = None;
                return;
            }
            mNextState = value;
            if (value != None) return;
            // The pending name is already None here, so a state requested by an exit callback
            // survives and is entered at the next Update.
            CurState?.OnNotifyExit();
            CurState = null;
        }
    }

    public LiteFSMState Add(string name, LiteFSMState state)
    {
        // Checked before the state is touched, so a rejected duplicate keeps its own Name and
        // Performer.
        if (mStates.ContainsKey(name)) throw new InvalidOperationException($"LiteFSM: state \"{name}\" is registered twice");
        state.Name = name;
        state.Performer = this;
        mStates.Add(name, state);
        return state;
    }

    public LiteFSMState Add(string name, Action<LiteFSMState>? onEnter, Action<LiteFSMState>? onUpdate, Action<LiteFSMState>? onExit)
    {
        var state = new LiteFSMState();
        if (onEnter is not null) state.OnEnter.Add(onEnter);
        if (onUpdate is not null) state.OnUpdate.Add(onUpdate);
        if (onExit is not null) state.OnExit.Add(onExit);
        return Add(name, state);
    }

    public void Update(float deltaTime)
    {
        if (mNextState != None)
        {
            // Looked up before anything changes: an unknown name throws with the running state not
            // exited.
            if (!mStates.TryGetValue(mNextState, out var next))
                throw new InvalidOperationException($"LiteFSM: state \"{mNextState}\" is not registered");
            // Must be read before CurState is replaced below.
            next.LastState = CurState?.Name ?? None;
            next.TickTime = 0;
            CurState?.OnNotifyExit();
            // Cleared between exit and enter: a request made by an exit callback is dropped here,
            // while one made by an enter callback waits for the next Update.
            mNextState = None;
            CurState = next;
            next.OnNotifyEnter();
            return;
        }
        if (CurState is null) return;
        // Added before the callbacks run, so with frames of 0.02 s the first update after entry
        // sees 0.02, the second 0.04.
        CurState.TickTime += deltaTime;
        CurState.OnNotifyUpdate();
    }

    /// <summary>Forgets the running state (without exiting it) and every registered state.</summary>
    public void Clear()
    {
        CurState = null;
        mStates.Clear();
    }

    public int SetIntParam(string name, int value) => mIntParams[name] = value;

    public int GetIntParam(string name, int defaultValue = 0) => mIntParams.GetValueOrDefault(name, defaultValue);

    public float SetFloatParam(string name, float value) => mFloatParams[name] = value;

    public float GetFloatParam(string name, float defaultValue = 0f) => mFloatParams.GetValueOrDefault(name, defaultValue);

    public long SetLongParam(string name, long value) => mLongParams[name] = value;

    public long GetLongParam(string name, long defaultValue = 0) => mLongParams.GetValueOrDefault(name, defaultValue);

    public bool SetBoolParam(string name, bool value) => mBoolParams[name] = value;

    public bool GetBoolParam(string name, bool defaultValue = false) => mBoolParams.GetValueOrDefault(name, defaultValue);

    public string SetStringParam(string name, string value) => mStringParams[name] = value;

    public string GetStringParam(string name, string defaultValue = "") => mStringParams.GetValueOrDefault(name, defaultValue);

    public Vector3 SetVec3Param(string name, Vector3 value) => mVec3Params[name] = value;

    public Vector3 GetVec3Param(string name) => GetVec3Param(name, Vector3.Zero);

    public Vector3 GetVec3Param(string name, Vector3 defaultValue) => mVec3Params.GetValueOrDefault(name, defaultValue);

    public Node? SetNodeParam(string name, Node? value) => mNodeParams[name] = value;

    /// <summary>
    /// The default applies only to a name never set; a stored null comes back as null.
    /// </summary>
    public Node? GetNodeParam(string name, Node? defaultValue = null) => mNodeParams.GetValueOrDefault(name, defaultValue);
}
