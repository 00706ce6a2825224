using CleanSlide.Engine.Hosting;
using Raylib_cs;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// raylib's keyboard in the engine's keys. Presses come from raylib's queue of pressed keys, which
/// holds every press since the last frame: a key tapped and released between two frames is in it,
/// though raylib's key state shows it up at both.
/// </summary>
public static class RaylibKeys
{
    private static readonly (KeyboardKey, Key)[] Editing =
    [
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End), (KeyboardKey.Tab, Key.Tab),
    ];

    // Keys read as held (movement axes, key queries); arrows serve both the editing and the axes.
    private static readonly (KeyboardKey, Key)[] Held =
    [
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Space, Key.Space),
    ];

    /// <summary>Reads this frame's keys and typed characters from raylib into <paramref name="input"/>.</summary>
    public static void Read(InputState input)
    {
        for (var ch = Raylib_cs.Raylib.GetCharPressed(); ch != 0; ch = Raylib_cs.Raylib.GetCharPressed())
            input.TypedCharacters.Add((char)ch);
        for (var key = Raylib_cs.Raylib.GetKeyPressed(); key != 0; key = Raylib_cs.Raylib.GetKeyPressed())
            AddPressed(input, (KeyboardKey)key);
        // A held editing key repeats; repeats are not queued.
        foreach (var (key, mapped) in Editing)
            if (Raylib_cs.Raylib.IsKeyPressedRepeat(key)) input.KeysPressed.Add(mapped);
        foreach (var (key, mapped) in Held) input.SetKey(mapped, Raylib_cs.Raylib.IsKeyDown(key));
    }

    /// <summary>Adds one press taken from raylib's queue: an editing key to the keys pressed, a held key's press edge.</summary>
    public static void AddPressed(InputState input, KeyboardKey key)
    {
        foreach (var (k, mapped) in Editing)
            if (k == key) input.KeysPressed.Add(mapped);
        foreach (var (k, mapped) in Held)
            if (k == key) input.AddKeyPress(mapped);
    }
}
