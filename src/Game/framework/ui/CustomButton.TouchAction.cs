namespace CleanSlide.Game.Framework;

public sealed partial class CustomButton
{
    /// <summary>The feedback of a press.</summary>
    public enum TouchAction
    {
        none = 0,
        Fade = 1,
        Scale = 2,
    }
}
