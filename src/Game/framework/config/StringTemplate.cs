namespace CleanSlide.Game.Framework;

/// <summary>User-interface strings by TextKey ("@2001"); the language is chosen when the texts load.</summary>
public sealed class StringTemplate : ConfigTable<StringTemplate>
{
    public string text { get; set; } = "";

    protected override int ColumnCount => 1;

    protected override void Read(string[] columns)
    {
        text = columns[0];
    }
}
