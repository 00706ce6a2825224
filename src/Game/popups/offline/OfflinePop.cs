using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Popups;

/// <summary>
/// Where the home screen opens the rent collection popup. The popup itself is not in this build
/// yet: a request logs and opens nothing.
/// </summary>
public static class OfflinePop
{
    public const string TemplatePath = "UI/Prefabs/HomeScene/OfflinePop";

    /// <summary>The popup under parent, not yet shown; null while the popup is not built.</summary>
    public static PopupPanel? Create(Node parent, Node? diamondTrans, string openType, Action? gotDiamondCb)
    {
        Log.Warning("OfflinePop: the rent popup is not in this build yet; nothing opens");
        return null;
    }
}
