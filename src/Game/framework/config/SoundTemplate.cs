namespace CleanSlide.Game.Framework;

/// <summary>Play settings of each sound key.</summary>
public sealed class SoundTemplate : ConfigTable<SoundTemplate>
{
    /// <summary>Resource path of the clip.</summary>
    public string ClipPath { get; set; } = "";

    /// <summary>Seconds.</summary>
    public float Delay { get; set; }

    /// <summary>0 to 1.</summary>
    public float volume { get; set; }

    public bool IsLoop { get; set; }

    protected override int ColumnCount => 4;

    protected override void Read(string[] columns)
    {
        ClipPath = columns[0];
        Delay = TemplateCsv.ParseFloat(columns[1]);
        volume = TemplateCsv.ParseFloat(columns[2]);
        IsLoop = TemplateCsv.ParseBool(columns[3]);
    }
}
