namespace CleanSlide.Engine.Rendering;

/// <summary>Part of the screen a camera draws into, in fractions of the screen, origin bottom-left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);
}
