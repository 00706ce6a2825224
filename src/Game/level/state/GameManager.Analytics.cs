using System.Globalization;
using System.Text;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Level;

/// <summary>Analytics: every game event goes through <see cref="UEvent"/>, which adds the user type and echoes it to the log.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Sends a game event with the player's "UserType" added last, to the engine's channel, to
    /// the log between two lines of 22 underscores, and to the native channel.
    /// </summary>
    public void UEvent(string eventName, IDictionary<string, object>? dic)
    {
        dic ??= new Dictionary<string, object>();
        dic["UserType"] = GetUserType();
        QmApplication.EngineAnalyticsCustom(eventName, dic);
        Log.Message(EchoText(eventName, dic));
        App.AnalyticsCustom(eventName, dic);
    }

    /// <summary>The log echo of an event: a rule, the name, one "key : value" line per entry, a rule.</summary>
    public static string EchoText(string eventName, IEnumerable<KeyValuePair<string, object>> dic)
    {
        var text = new StringBuilder();
        text.Append(EchoRule).Append('\n').Append(eventName).Append('\n');
        foreach (var (key, value) in dic)
            text.Append(key).Append(" : ").Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
        text.Append(EchoRule);
        return text.ToString();
    }

    public void UEventAdsClick(string type, int state)
        => UEvent("UEvent_Click_Ads", new Dictionary<string, object> { ["type"] = type, ["result"] = state });

    public void UEventAds(string type, int state)
        => UEvent("UEvent_ad", new Dictionary<string, object> { ["type"] = type, ["result"] = state });

    public void UEventJewelUse(string type, int state)
        => UEvent("UEvent_Click_JewelUse", new Dictionary<string, object> { ["type"] = type, ["result"] = state });

    public void UEventShopBuy(string type, string pay, int idx, bool isSucceed)
        => UEvent("UEvent_ShopBuy", new Dictionary<string, object>
        {
            ["type"] = type,
            ["pay"] = pay,
            ["id"] = idx,
            ["result"] = isSucceed ? 1 : 0,
            ["jewel"] = GetDiamondCount(),
        });

    public void UEventGameRunTime(float t)
        => UEvent("Event_GameRunTime", new Dictionary<string, object> { ["time"] = t });

    /// <summary>Straight to the native channel: no "UserType", no echo, no engine channel.</summary>
    public void UMEvent(string eventKey) => App.AnalyticsCustom(eventKey);

    public void UMEvent(string eventName, IDictionary<string, object>? dic) => App.AnalyticsCustom(eventName, dic);

    public void UMEvent(string eventName, string key, object value) => App.AnalyticsCustom(eventName, key, value);

    public void UMEvent(string eventName, int value)
        => App.AnalyticsCustom(eventName, new Dictionary<string, object> { ["int_value"] = value });

    public void UMEvent(string eventName, IDictionary<string, object> dic, int value)
    {
        dic["int_value"] = value;
        App.AnalyticsCustom(eventName, dic);
    }
}
