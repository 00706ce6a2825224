/*
 * Selects which drawer Line.ReDraw registers: DrawDashed or DrawSolid.
 */
namespace CleanSlide.Game.Level;

public enum LineType
{
    /// <summary>
    /// Being zero, this is the default value, so a Line built without arguments is dashed.
    /// </summary>
    Dashed = 0,
    Line = 1,
}
