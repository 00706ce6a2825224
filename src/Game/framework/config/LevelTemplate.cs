namespace CleanSlide.Game.Framework;

/// <summary>One row per level number.</summary>
public sealed class LevelTemplate : ConfigTable<LevelTemplate>
{
    /// <summary>Level file name under "Levels/".</summary>
    public string LevelID { get; set; } = "";

    /// <summary>Background colour as "#RRGGBB".</summary>
    public string CameraColor { get; set; } = "";

    /// <summary>1 picture level, 2 diamond level, other values normal.</summary>
    public int Type { get; set; }

    protected override int ColumnCount => 3;

    protected override void Read(string[] columns)
    {
        LevelID = columns[0];
        CameraColor = columns[1];
        Type = TemplateCsv.ParseInt(columns[2]);
    }
}
