namespace CleanSlide.Game.Framework;

/// <summary>
/// The device's safe area (pixels from the bottom-left: x, y, width, height) and its insets as
/// fractions of the screen, computed at every read. A desktop window has no cut-outs, so the safe
/// area is the whole screen unless the backend reports one (a test, or a simulated phone, sets
/// <c>host.Input.SafeArea</c>).
/// </summary>
public static class SafeArea
{
    public static Vector2 ScreenSize => EngineHost.Current.Input.ScreenSize;

    public static Vector4 Current
    {
        get
        {
            var screen = ScreenSize;
            return EngineHost.Current.Input.SafeArea ?? new Vector4(0, 0, screen.X, screen.Y);
        }
    }

    public static float safeAreaLeft => Current.X / ScreenSize.X;

    public static float safeAreaBottom => Current.Y / ScreenSize.Y;

    public static float safeAreaRight => 1f - (Current.X + Current.Z) / ScreenSize.X;

    public static float safeAreaTop => 1f - (Current.Y + Current.W) / ScreenSize.Y;
}
