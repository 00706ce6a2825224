using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Ui;

/// <summary>Base of everything a canvas draws: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hit tests stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;
}
