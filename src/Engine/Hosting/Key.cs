namespace CleanSlide.Engine.Hosting;

/// <summary>
/// The keys the engine reads: the editing keys (also reported, with repeats, in
/// <see cref="InputState.KeysPressed"/>) and the movement keys, which are only held.
/// </summary>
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
    W,
    A,
    S,
    D,
    Space,
}
