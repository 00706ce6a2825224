namespace CleanSlide.Game.Framework;

/// <summary>One row per decoration room, keyed "Room001", "Room002", ...</summary>
public sealed class RoomInfoTemplate : ConfigTable<RoomInfoTemplate>
{
    /// <summary>Preference key of the room's bought-furniture count.</summary>
    public string saveKey { get; set; } = "";

    /// <summary>Number of furniture nodes in the room.</summary>
    public int furCount { get; set; }

    protected override int ColumnCount => 2;

    protected override void Read(string[] columns)
    {
        saveKey = columns[0];
        furCount = TemplateCsv.ParseInt(columns[1]);
    }
}
