namespace CleanSlide.Game.Framework;

/// <summary>
/// Loads the texts of all tables at the first query of any of them, and picks the string table
/// of the player's language. Each table then parses its own text at its own first query.
/// </summary>
public static class ConfigManager
{
    public const string ChineseStringTable = "StringTemplate_Chinese";

    static ConfigManager()
    {
        GameStatics.Register(() =>
        {
            sInitialized = false;
            onLanguageConvert = null;
        });
    }

    /// <summary>The texts have been loaded in this run.</summary>
    public static bool sInitialized { get; private set; }

    /// <summary>May replace the language name before the string table is chosen.</summary>
    public static Func<string, string>? onLanguageConvert { get; set; }

    /// <summary>The language name of the last load: "chinese" or the lower-cased language.</summary>
    public static string sLanguage { get; private set; } = "";

    public static void Initialize()
    {
        if (sInitialized) return;
        var language = SystemLanguage.Current.ToLowerInvariant();
        if (language.Contains("chinese", StringComparison.Ordinal)) language = "chinese";
        if (onLanguageConvert is not null) language = onLanguageConvert(language);

        // Every text is read before any table is handed one, so a missing resource leaves
        // nothing loaded and the next query tries again.
        var daily = GetConfigText("DailyTemplate");
        var global = GetConfigText("GlobalTemplate");
        var levelInfo = GetConfigText("LevelInfoTemplate");
        var level = GetConfigText("LevelTemplate");
        var message = GetConfigText("MessageTemplate");
        var robot = GetConfigText("RobotTemplate");
        var roomInfo = GetConfigText("RoomInfoTemplate");
        var roomShow = GetConfigText("RoomShowTemplate");
        var sound = GetConfigText("SoundTemplate");
        var strings = GetConfigText(language == "chinese" ? ChineseStringTable : "StringTemplate");

        sInitialized = true;
        sLanguage = language;
        DailyTemplate.SetSerializeCsv(daily);
        GlobalTemplate.SetSerializeCsv(global);
        LevelInfoTemplate.SetSerializeCsv(levelInfo);
        LevelTemplate.SetSerializeCsv(level);
        MessageTemplate.SetSerializeCsv(message);
        RobotTemplate.SetSerializeCsv(robot);
        RoomInfoTemplate.SetSerializeCsv(roomInfo);
        RoomShowTemplate.SetSerializeCsv(roomShow);
        SoundTemplate.SetSerializeCsv(sound);
        StringTemplate.SetSerializeCsv(strings);
    }

    /// <summary>The text of a table resource; the resource is not kept.</summary>
    public static string GetConfigText(string name)
    {
        var resources = EngineHost.Current.Resources;
        if (!resources.Exists(name)) throw new ContentException(name, "", $"no table text: the resource \"{name}\" does not exist");
        return resources.LoadText(name);
    }

    /// <summary>Loads every text again; each table parses anew at its next query.</summary>
    public static void Reset()
    {
        sInitialized = false;
        Initialize();
    }
}
