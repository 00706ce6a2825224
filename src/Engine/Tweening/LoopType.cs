namespace CleanSlide.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the first value (or first step of a sequence).</summary>
    Restart,

    /// <summary>Each loop runs the other way.</summary>
    Yoyo,
}
