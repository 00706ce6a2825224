using CleanSlide.Engine.Raylib;

namespace CleanSlide.Window.Tests;

/// <summary>Window tests share one process-wide window and run one at a time.</summary>
[CollectionDefinition("window", DisableParallelization = true)]
public sealed class WindowCollection;

public static class WindowFixture
{
    /// <summary>True when a display is present; without one the window tests pass without drawing.</summary>
    public static bool HasDisplay => RaylibBackend.WhyNoDisplay() is null;
}
