using Raylib_cs;

namespace CleanSlide.StartupHarness;

/// <summary>The baseline: a bare raylib window of the game's size clearing to one colour at 60 frames per second.</summary>
public static class BareWindow
{
    public const string ReadyText = "Bare window: first frame presented";

    public static int Run(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "BareWindow");
        Raylib.SetTargetFPS(60);
        var first = true;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(135, 221, 255, 255));
            Raylib.EndDrawing();
            if (first) Console.WriteLine(ReadyText);
            first = false;
        }
        Raylib.CloseWindow();
        return 0;
    }
}
