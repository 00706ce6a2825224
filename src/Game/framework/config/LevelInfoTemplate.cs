namespace CleanSlide.Game.Framework;

/// <summary>Loaded and parsed with the others; nothing asks it for a row.</summary>
public sealed class LevelInfoTemplate : ConfigTable<LevelInfoTemplate>
{
    protected override int ColumnCount => 0;

    protected override void Read(string[] columns) { }
}
