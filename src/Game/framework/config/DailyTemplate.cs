namespace CleanSlide.Game.Framework;

/// <summary>The seven-day reward: a row per day, keyed 1 to 7 in the first cycle and M1 to M7 after it.</summary>
public sealed class DailyTemplate : ConfigTable<DailyTemplate>
{
    /// <summary>1 diamonds, 2 a robot skin.</summary>
    public int Type { get; set; }

    /// <summary>TextKey of the ad claim's label, "{0}" for AddtionCount.</summary>
    public string AdsIntro { get; set; } = "";

    /// <summary>Sprite name: home atlas for diamonds, robot atlas for a skin.</summary>
    public string Icon { get; set; } = "";

    /// <summary>TextKey of the reward's name.</summary>
    public string Name { get; set; } = "";

    public int SizeX { get; set; }

    public int SizeY { get; set; }

    /// <summary>Diamonds, or the robot's row number for a skin.</summary>
    public int Count { get; set; }

    /// <summary>Ad multiplier for diamonds, bonus diamonds for a skin.</summary>
    public int AddtionCount { get; set; }

    protected override int ColumnCount => 8;

    protected override void Read(string[] columns)
    {
        Type = TemplateCsv.ParseInt(columns[0]);
        AdsIntro = columns[1];
        Icon = columns[2];
        Name = columns[3];
        SizeX = TemplateCsv.ParseInt(columns[4]);
        SizeY = TemplateCsv.ParseInt(columns[5]);
        Count = TemplateCsv.ParseInt(columns[6]);
        AddtionCount = TemplateCsv.ParseInt(columns[7]);
    }
}
