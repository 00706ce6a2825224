namespace CleanSlide.Engine.Core;

/// <summary>What a routine can yield besides null (one frame), an <see cref="IAwaitable"/> or a nested routine.</summary>
public abstract class Wait
{
    /// <summary>Waits this many seconds of game time (stops while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, unscaled: false);

    /// <summary>Waits this many seconds of real time.</summary>
    public static Wait SecondsUnscaled(float seconds) => new WaitSeconds(seconds, unscaled: true);

    /// <summary>Resumes on the first frame on which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Resumes after this many frames.</summary>
    public static Wait Frames(int frames) => new WaitFrames(frames);

    internal abstract void Begin(TimeState time);

    internal abstract bool IsOver(TimeState time);
}

internal sealed class WaitSeconds(float seconds, bool unscaled) : Wait
{
    private double _end;

    internal override void Begin(TimeState time) => _end = (unscaled ? time.UnscaledTime : time.Time) + seconds;

    internal override bool IsOver(TimeState time) => (unscaled ? time.UnscaledTime : time.Time) >= _end - 1e-6;
}

internal sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override void Begin(TimeState time) { }

    internal override bool IsOver(TimeState time) => condition();
}

internal sealed class WaitFrames(int frames) : Wait
{
    private long _end;

    internal override void Begin(TimeState time) => _end = time.FrameCount + frames;

    internal override bool IsOver(TimeState time) => time.FrameCount >= _end;
}
