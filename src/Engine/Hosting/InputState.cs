using System.Numerics;

namespace CleanSlide.Engine.Hosting;

/// <summary>
/// One frame's input, filled by the backend. Positions are screen pixels with the origin at the
/// bottom-left and y up. The mouse is the single touch: buttons 0 (left), 1 (right), 2 (middle).
/// A frame can hold several presses and releases (a quick click falls inside one frame): they are
/// kept in order in <see cref="ButtonChanges"/>, and the button state is the one after the last.
/// </summary>
public sealed class InputState
{
    public const int ButtonCount = 3;

    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly bool[] _released = new bool[ButtonCount];
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysWentDown = new();
    private readonly List<ButtonChange> _changes = new();

    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer position is known (false before the first real mouse event).</summary>
    public bool PointerKnown { get; set; }

    public float ScrollDelta { get; set; }

    public bool HasFocus { get; set; } = true;

    /// <summary>Characters typed this frame, in order.</summary>
    public List<char> TypedCharacters { get; } = new();

    /// <summary>Special keys pressed this frame.</summary>
    public List<Key> KeysPressed { get; } = new();

    /// <summary>Screen size in pixels this frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>
    /// The part of the screen free of notches and rounded corners, in pixels from the bottom-left:
    /// (x, y, width, height). A desktop window is safe everywhere, so null means the whole screen.
    /// </summary>
    public Vector4? SafeArea { get; set; }

    /// <summary>Whether the button is held at the end of the frame.</summary>
    public bool IsDown(int button) => _down[button];

    /// <summary>Whether the button went down at least once this frame.</summary>
    public bool WasPressed(int button) => _pressed[button];

    /// <summary>Whether the button went up at least once this frame.</summary>
    public bool WasReleased(int button) => _released[button];

    /// <summary>This frame's presses and releases in the order they happened, each where the pointer was.</summary>
    public IReadOnlyList<ButtonChange> ButtonChanges => _changes;

    /// <summary>Sets the button's state for this frame; a change is a press or release at <see cref="PointerPosition"/>.</summary>
    public void SetButton(int button, bool down)
    {
        if (down != _down[button]) AddButtonChange(button, down, PointerPosition);
    }

    /// <summary>
    /// Adds a press or release that happened at <paramref name="position"/>, after those already
    /// added this frame. One that does not change the button's state is dropped.
    /// </summary>
    public void AddButtonChange(int button, bool down, Vector2 position)
    {
        if (down == _down[button]) return;
        _changes.Add(new ButtonChange(button, down, position));
        if (down) _pressed[button] = true;
        else _released[button] = true;
        _down[button] = down;
    }

    /// <summary>Whether the key is held this frame.</summary>
    public bool IsKeyDown(Key key) => _keysHeld.Contains(key);

    /// <summary>Whether the key went down this frame (once per press, no repeats).</summary>
    public bool WasKeyPressed(Key key) => _keysWentDown.Contains(key);

    /// <summary>Sets whether the key is held this frame, deriving its press edge.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down && _keysHeld.Add(key)) _keysWentDown.Add(key);
        else if (!down) _keysHeld.Remove(key);
    }

    /// <summary>Marks the key as gone down this frame, though it may be up again by the frame's end.</summary>
    public void AddKeyPress(Key key) => _keysWentDown.Add(key);

    /// <summary>Clears the per-frame edges and text before the backend fills a new frame.</summary>
    public void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        _changes.Clear();
        TypedCharacters.Clear();
        KeysPressed.Clear();
        _keysWentDown.Clear();
        ScrollDelta = 0;
    }
}
