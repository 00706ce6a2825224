namespace CleanSlide.Game.Framework;

/// <summary>Named constants of the game, each a float value.</summary>
public sealed class GlobalTemplate : ConfigTable<GlobalTemplate>
{
    public float value { get; set; }

    protected override int ColumnCount => 1;

    protected override void Read(string[] columns)
    {
        value = TemplateCsv.ParseFloat(columns[0]);
    }
}
