namespace CleanSlide.Engine.Ui;

/// <summary>A coloured rectangle, or a sprite drawn in it.</summary>
public sealed class Image : Graphic
{
}
