using System.Numerics;

namespace CleanSlide.Engine.Hosting;

/// <summary>
/// One frame's input, filled by the backend. Positions are screen pixels with the origin at the
/// bottom-left and y up. The mouse is the single touch: buttons 0 (left), 1 (right), 2 (middle).
/// </summary>
public sealed class InputState
{
    public const int ButtonCount = 3;

    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly bool[] _released = new bool[ButtonCount];
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysWentDown = new();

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

    public bool IsDown(int button) => _down[button];

    public bool WasPressed(int button) => _pressed[button];

    public bool WasReleased(int button) => _released[button];

    /// <summary>Sets the button's state for this frame, deriving the press and release edges.</summary>
    public void SetButton(int button, bool down)
    {
        _pressed[button] = down && !_down[button];
        _released[button] = !down && _down[button];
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

    /// <summary>Clears the per-frame edges and text before the backend fills a new frame.</summary>
    public void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        TypedCharacters.Clear();
        KeysPressed.Clear();
        _keysWentDown.Clear();
        ScrollDelta = 0;
    }
}
