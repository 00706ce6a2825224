namespace CleanSlide.Game.Framework;

/// <summary>Named constants of the game, each a float value.</summary>
public sealed class GlobalTemplate : ConfigTable<GlobalTemplate>
{
    public float value { get; set; }

    protected override int ColumnCount => 1;

    /// <summary>The value of a row the game cannot do without; a missing row is a configuration error naming it.</summary>
    public static float Value(string key)
        => (Tem(key) ?? throw new ContentException(nameof(GlobalTemplate), "", $"no row \"{key}\"")).value;

    protected override void Read(string[] columns)
    {
        value = TemplateCsv.ParseFloat(columns[0]);
    }
}
