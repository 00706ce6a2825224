namespace CleanSlide.Game.Framework;

/// <summary>
/// The device's safe area (pixels from the bottom-left: x, y, width, height) and its insets as
/// fractions of the screen, computed at every read. A desktop window has no cut-outs, so the safe
/// area is the whole screen unless <see cref="Rect"/> is set (a test, or a simulated phone).
/// </summary>
public static class SafeArea
{
    /// <summary>A fixed safe area; null follows the screen.</summary>
    public static Vector4? Rect;

    static SafeArea() => GameStatics.Register(() => Rect = null);

    public static Vector2 ScreenSize => EngineHost.Current.Input.ScreenSize;

    public static Vector4 Current
    {
        get
        {
            if (Rect is { } fixedRect) return fixedRect;
            var screen = ScreenSize;
            return new Vector4(0, 0, screen.X, screen.Y);
        }
    }

    public static float safeAreaLeft => Current.X / ScreenSize.X;

    public static float safeAreaBottom => Current.Y / ScreenSize.Y;

    public static float safeAreaRight => 1f - (Current.X + Current.Z) / ScreenSize.X;

    public static float safeAreaTop => 1f - (Current.Y + Current.W) / ScreenSize.Y;
}
