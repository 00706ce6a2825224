namespace CleanSlide.Game.Framework;

/// <summary>
/// The game keeps statics (parsed tables, singletons, live panels). Each class that holds one
/// registers how to clear it from its static constructor, so a test host can start from scratch.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> s_resets = new();

    public static void Register(Action reset)
    {
        lock (s_resets) s_resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (s_resets) resets = s_resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
