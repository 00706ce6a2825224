namespace CleanSlide.Game.Framework;

/// <summary>One row per furniture node, keyed "Room001_Node01".</summary>
public sealed class RoomShowTemplate : ConfigTable<RoomShowTemplate>
{
    /// <summary>Three furniture-atlas sprite names separated by ",".</summary>
    public string icon { get; set; } = "";

    /// <summary>Price in diamonds.</summary>
    public int cost { get; set; }

    /// <summary>0 bought with diamonds, 1 unlocked by a rewarded ad.</summary>
    public int unlockType { get; set; }

    /// <summary>Three flags separated by ",": "1" marks an ad-locked variant.</summary>
    public string adsStates { get; set; } = "";

    protected override int ColumnCount => 4;

    protected override void Read(string[] columns)
    {
        icon = columns[0];
        cost = TemplateCsv.ParseInt(columns[1]);
        unlockType = TemplateCsv.ParseInt(columns[2]);
        adsStates = columns[3];
    }
}
