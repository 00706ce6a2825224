namespace CleanSlide.Game.Framework;

/// <summary>How many panels have begun a fade-in and not yet finished their fade-out.</summary>
public static class PopPanelShowCount
{
    public static int count;

    static PopPanelShowCount() => GameStatics.Register(() => count = 0);

    public static void AddCount() => count++;

    public static void SubCount() => count--;

    public static void ResetCount() => count = 0;

    public static bool NoShowPopPanel() => count <= 0;
}
