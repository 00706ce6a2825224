using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Popups;

/// <summary>
/// Where the home screen opens the settings popup. The popup itself is not in this build yet: a
/// request logs and opens nothing.
/// </summary>
public static class SettingLayer
{
    public const string TemplatePath = "UI/Prefabs/HomeScene/SettingLayer";

    /// <summary>The popup under parent, not yet shown; null while the popup is not built.</summary>
    public static PopupPanel? Create(Node parent)
    {
        Log.Warning("SettingLayer: the settings popup is not in this build yet; nothing opens");
        return null;
    }
}
