namespace CleanSlide.Game.Level;

/// <summary>
/// What a board needs of the level editor's scene: its two grid-count fields. The editor scene
/// implements it over its "GridCountInputX" and "GridCountInputY" input fields.
/// </summary>
public interface IEditorGridCounts
{
    void SetGridCountX(string text);

    void SetGridCountY(string text);
}
