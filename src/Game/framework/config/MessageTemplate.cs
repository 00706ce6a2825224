namespace CleanSlide.Game.Framework;

/// <summary>
/// Messages made of string-table rows, keyed like "notify:nextday". The one column is a ","
/// list of TextKeys; empty pieces are skipped.
/// </summary>
public sealed class MessageTemplate : ConfigTable<MessageTemplate>
{
    /// <summary>One string row per non-empty piece, in order; a key without a row gives an empty row, so positions stay aligned.</summary>
    public List<StringTemplate> textList { get; } = new();

    /// <summary>The first entry of <see cref="textList"/>, or null when it is empty.</summary>
    public StringTemplate? text => textList.Count > 0 ? textList[0] : null;

    protected override int ColumnCount => 1;

    protected override void Read(string[] columns)
    {
        foreach (var piece in columns[0].Split(','))
        {
            if (piece.Length == 0) continue;
            textList.Add(StringTemplate.Tem(piece) ?? new StringTemplate());
        }
    }
}
