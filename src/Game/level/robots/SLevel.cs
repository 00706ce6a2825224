namespace CleanSlide.Game.Level;

/// <summary>One level record of the catalogue; nothing reads them beyond their number.</summary>
public sealed class SLevel
{
    public int mIndex { get; set; }

    public static SLevel Create(int idx) => new() { mIndex = idx };
}
