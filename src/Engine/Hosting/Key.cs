namespace CleanSlide.Engine.Hosting;

/// <summary>The special keys the engine reads.</summary>
public enum Key
{
    Backspace,
    Delete,
    Enter,
    Escape,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Tab,
}
