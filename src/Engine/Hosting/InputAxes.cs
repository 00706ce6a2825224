using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Hosting;

/// <summary>
/// Named input axes of one host, updated at the start of every frame once asked for:
/// "Horizontal" (A/D, Left/Right) and "Vertical" (S/W, Down/Up) ramp towards -1, 0 or 1 at
/// <see cref="Sensitivity"/> per second, fall back at <see cref="Gravity"/> per second and snap to
/// 0 when the direction reverses; "Mouse X" and "Mouse Y" are this frame's pointer movement in
/// pixels times <see cref="MouseSensitivity"/> (y up). Unknown names read 0.
/// </summary>
public sealed class InputAxes : IInputReceiver
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>Units per second a key axis moves towards a held direction.</summary>
    public const float Sensitivity = 3f;

    /// <summary>Units per second a key axis returns to 0 once released.</summary>
    public const float Gravity = 3f;

    /// <summary>Axis units per pixel of pointer movement.</summary>
    public const float MouseSensitivity = 0.1f;

    private readonly EngineHost _host;
    private float _horizontal;
    private float _vertical;
    private Vector2 _mouse;
    private Vector2? _lastPointer;

    private InputAxes(EngineHost host) => _host = host;

    /// <summary>The host's axes; the first call starts updating them from the next frame on.</summary>
    public static InputAxes Of(EngineHost host) => host.Service(static h =>
    {
        var axes = new InputAxes(h);
        h.AddInputReceiver(axes);
        return axes;
    });

    /// <summary>The axes of the running host.</summary>
    public static InputAxes Current => Of(EngineHost.Current);

    /// <summary>The axis value: -1 to 1 for key axes, unbounded for the mouse.</summary>
    public float Get(string name) => name switch
    {
        Horizontal => _horizontal,
        Vertical => _vertical,
        MouseX => _mouse.X,
        MouseY => _mouse.Y,
        _ => 0f,
    };

    /// <summary>The key axes without ramping: -1, 0 or 1 from the keys held now.</summary>
    public float GetRaw(string name) => name switch
    {
        Horizontal => Direction(_host.Input, Key.D, Key.Right, Key.A, Key.Left),
        Vertical => Direction(_host.Input, Key.W, Key.Up, Key.S, Key.Down),
        _ => Get(name),
    };

    public void ProcessInput(InputState input)
    {
        var dt = _host.Time.UnscaledDeltaTime;
        _horizontal = Ramp(_horizontal, Direction(input, Key.D, Key.Right, Key.A, Key.Left), dt);
        _vertical = Ramp(_vertical, Direction(input, Key.W, Key.Up, Key.S, Key.Down), dt);
        Vector2? pointer = input.PointerKnown ? input.PointerPosition : null;
        _mouse = pointer is { } now && _lastPointer is { } before ? (now - before) * MouseSensitivity : Vector2.Zero;
        _lastPointer = pointer;
    }

    /// <summary>One frame of a key axis moving from <paramref name="value"/> towards <paramref name="target"/>.</summary>
    public static float Ramp(float value, float target, float dt)
    {
        if (target != 0f && MathF.Sign(value) == -MathF.Sign(target)) value = 0f;
        var rate = target == 0f ? Gravity : Sensitivity;
        var step = rate * dt;
        return MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
    }

    private static float Direction(InputState input, Key plus, Key plusAlt, Key minus, Key minusAlt)
    {
        var d = 0f;
        if (input.IsKeyDown(plus) || input.IsKeyDown(plusAlt)) d += 1f;
        if (input.IsKeyDown(minus) || input.IsKeyDown(minusAlt)) d -= 1f;
        return d;
    }
}
