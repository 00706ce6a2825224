namespace CleanSlide.Game.Level;

/// <summary>The "type" of the advertisement events: which rewarded-ad button was pressed.</summary>
public static class AdEventType
{
    public const string doubleDiamond = "doubleDiamond";
    public const string SkipLevel = "SkipLevel";
    public const string dailyAddtionGift = "dailyAddtionGift";
    public const string dailyTomorrow = "dailyTomorrow";
    public const string offlineDiamond = "offlineDiamond";
    public const string shopDiamond = "shopDiamond";
    public const string ShopRobot = "ShopRobot";
    public const string BeginGameRobot = "BeginGameRobot";
    public const string ShopFurniture = "ShopFurniture";
    public const string UnlockFurniture = "UnlockFurniture";

    /// <summary>The label the not-enough-diamonds popup is opened with for furniture.</summary>
    public const string DiamondNotEnough_GotFur = "DiamondNotEnough_GotFur";
}
