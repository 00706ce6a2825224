using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Framework;

/// <summary>
/// Text nodes named like a string-table key ("@2001") take their text from the string table when
/// their screen is created. Only active texts are replaced; inactive ones keep the template text.
/// </summary>
public static class TextKey
{
    public const string Prefix = "@";

    /// <summary>
    /// Replaces the texts below <paramref name="root"/>. A name without a row keeps its template
    /// text and logs an error, and the pass goes on, so the rest of the screen is still wired.
    /// </summary>
    public static void Apply(Node root)
    {
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: false))
        {
            var name = text.Node.Name;
            if (!name.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            var row = StringTemplate.Tem(name);
            if (row is null)
            {
                Log.Error($"{root.Name}: text node \"{name}\" has no string-table row; it keeps its template text");
                continue;
            }
            text.Value = row.text;
        }
    }
}
