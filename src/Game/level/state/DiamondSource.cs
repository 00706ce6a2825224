namespace CleanSlide.Game.Level;

/// <summary>The label sent as "source" with every change of the diamond balance.</summary>
public static class DiamondSource
{
    public const string NormalFinish = "NormalFinish";
    public const string DoubleFinish = "DoubleFinish";
    public const string facebookLike = "facebookLike";
    public const string Daily_DiamondNormal = "Daily_DiamondNormal";
    public const string Daily_DiamondAds = "Daily_DiamondAds";
    public const string Daily_RobotAds = "Daily_RobotAds";
    public const string FloorProduce = "FloorProduce";
    public const string Shop = "Shop";

    // Spending labels, also the purchase types of "UEvent_Click_JewelUse".
    public const string BuyRobot = "BuyRobot";
    public const string BuyFurniture = "BuyFurniture";
    public const string BuyFloor = "BuyFloor";
}
