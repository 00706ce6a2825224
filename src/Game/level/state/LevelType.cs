namespace CleanSlide.Game.Level;

/// <summary>The "Type" column of a level row: 1 picture, 2 diamond, any other value normal.</summary>
public enum LevelType
{
    Normal = 0,
    Picture = 1,
    Diamond = 2,
}
