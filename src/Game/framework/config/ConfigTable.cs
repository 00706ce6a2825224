namespace CleanSlide.Game.Framework;

/// <summary>
/// One configuration table: its text, its parsed rows and its queries, kept in statics of the
/// row class. The text is handed over by <see cref="ConfigManager"/>; the table parses it at its
/// first query and never again in the run, unless it is handed a new text.
/// </summary>
public abstract class ConfigTable<T> where T : ConfigTable<T>, new()
{
    private static Dictionary<string, T> s_data = new(StringComparer.Ordinal);

    static ConfigTable()
    {
        GameStatics.Register(() =>
        {
            s_data = new Dictionary<string, T>(StringComparer.Ordinal);
            sCSV = "";
            sInitialized = false;
        });
    }

    /// <summary>The parsed rows by key.</summary>
    public static Dictionary<string, T> msData => s_data;

    /// <summary>The table's text as handed over by the config manager.</summary>
    public static string sCSV { get; private set; } = "";

    /// <summary>The rows come from the current text.</summary>
    public static bool sInitialized { get; private set; }

    /// <summary>Column 0.</summary>
    public string key { get; private set; } = "";

    /// <summary>How many columns after the key a row must have.</summary>
    protected abstract int ColumnCount { get; }

    /// <summary>Fills the typed fields from the columns after the key (index 0 is the first of them).</summary>
    protected abstract void Read(string[] columns);

    /// <summary>The row of the key built from the keys, or null.</summary>
    public static T? Tem(params object[] keys)
    {
        var k = TemplateKey.Of(keys);
        Serialize();
        return s_data.TryGetValue(k, out var row) ? row : null;
    }

    /// <summary>Rows whose key is the given key or begins with it followed by ":"; every row with no keys.</summary>
    public static List<T> Lis(params object[] keys)
    {
        Serialize();
        if (keys.Length == 0) return s_data.Values.ToList();
        var prefix = TemplateKey.Of(keys) + ":";
        return s_data.Values.Where(r => (r.key + ":").StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }

    public static Dictionary<string, T> Dic()
    {
        Serialize();
        return s_data;
    }

    /// <summary>Parses the table when it is not parsed yet; every query calls it first.</summary>
    public static void Serialize()
    {
        if (sInitialized) return;
        ConfigManager.Initialize();
        // Parse into a fresh dictionary so a bad text leaves no half-filled table behind.
        var data = Parse(typeof(T).Name, sCSV);
        s_data = data;
        sInitialized = true;
    }

    /// <summary>Hands the table a new text; it parses again at its next query.</summary>
    public static void SetSerializeCsv(string text)
    {
        sCSV = text;
        sInitialized = false;
    }

    private static Dictionary<string, T> Parse(string table, string text)
    {
        var data = new Dictionary<string, T>(StringComparer.Ordinal);
        var rows = TemplateCsv.SplitRows(text);
        for (var i = 0; i < rows.Length; i++)
        {
            var columns = TemplateCsv.SplitColumns(rows[i]);
            var row = new T();
            var where = $"row {i + 1} (key \"{Shorten(columns[0])}\")";
            if (columns.Length < row.ColumnCount + 1)
                throw new ContentException(table, where, $"has {Plural(columns.Length, "column")}, needs {row.ColumnCount + 1}");
            if (data.ContainsKey(columns[0]))
                throw new ContentException(table, where, "repeats a key of an earlier row");
            ((ConfigTable<T>)row).key = columns[0];
            row.Read(columns[1..]);
            data.Add(row.key, row);
        }
        return data;
    }

    private static string Plural(int n, string word) => n == 1 ? $"1 {word}" : $"{n} {word}s";

    private static string Shorten(string s)
    {
        var flat = s.Replace("\r", "\\r").Replace("\n", "\\n");
        return flat.Length <= 40 ? flat : flat[..40] + "...";
    }
}
