namespace CleanSlide.Engine.Tweening;

/// <summary>A tween that changes nothing: a pause, or a delayed callback.</summary>
internal sealed class Interval(float duration) : Tween(duration)
{
    protected override void Startup() { }

    protected override void Seek(float t) { }
}
