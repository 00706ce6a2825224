namespace CleanSlide.Engine.Content;

/// <summary>
/// Where saved state lives: CLEANSLIDE_DATA_DIR, else $XDG_DATA_HOME/CleanSlide, else
/// ~/.local/share/CleanSlide. The persistent data folder (caches) is "persistent" inside it.
/// </summary>
public static class DataFolders
{
    public static string Data(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var explicitDir = environment("CLEANSLIDE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "CleanSlide");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "CleanSlide");
    }

    public static string Preferences(Func<string, string?>? environment = null) => Path.Combine(Data(environment), "prefs.json");

    public static string Persistent(Func<string, string?>? environment = null) => Path.Combine(Data(environment), "persistent");
}
