namespace CleanSlide.Game.Level;

/// <summary>The "result" of "UEvent_Click_JewelUse": whether an attempt to spend diamonds went ahead.</summary>
public static class JewelUseResult
{
    /// <summary>The purchase goes ahead; sent just before the price is taken.</summary>
    public const int Spent = 0;

    /// <summary>The balance was below the price.</summary>
    public const int NotEnough = 1;
}
