namespace CleanSlide.Engine.Content;

/// <summary>
/// Where saved state lives: CLEANSLIDE_DATA_DIR, else $XDG_DATA_HOME/CleanSlide, else
/// ~/.local/share/CleanSlide. The persistent data folder (caches) is "persistent" inside it.
/// Rebuildable files (built images) go to CLEANSLIDE_CACHE_DIR, else $XDG_CACHE_HOME/CleanSlide, else
/// ~/.cache/CleanSlide.
/// </summary>
public static class DataFolders
{
    public static string Data(Func<string, string?>? environment = null)
        => Folder(environment, "CLEANSLIDE_DATA_DIR", "XDG_DATA_HOME", Path.Combine(".local", "share"));

    public static string Cache(Func<string, string?>? environment = null)
        => Folder(environment, "CLEANSLIDE_CACHE_DIR", "XDG_CACHE_HOME", ".cache");

    public static string Preferences(Func<string, string?>? environment = null) => Path.Combine(Data(environment), "prefs.json");

    public static string Persistent(Func<string, string?>? environment = null) => Path.Combine(Data(environment), "persistent");

    private static string Folder(Func<string, string?>? environment, string explicitVariable, string xdgVariable, string underHome)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var explicitDir = environment(explicitVariable);
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        var xdg = environment(xdgVariable);
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "CleanSlide");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, underHome, "CleanSlide");
    }
}
