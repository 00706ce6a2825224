using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Popups;

/// <summary>
/// Stand-in for the one-button message popup until the home-scene popups land: keeps what the
/// opener handed over and runs its action or grant on request. Removed when the real one arrives.
/// </summary>
public sealed class OneBtnPop : SingleInstancePanel<OneBtnPop>
{
    public Action? OKCallback;
    public Action? AdsCallback;
    public string IntroString = "";
    public string BtnString = "";
    public string GotDiamondWay = "";

    public static OneBtnPop Create(Node parent, string introStr, string btnStr, string gotWay, Action okCb, Action adsCb)
    {
        if (Instance is { } live) return live;
        var node = new Node("OneBtnPop", parent);
        node.AddComponent<RectTransform>().Stretch();
        var pop = node.AddComponent<OneBtnPop>();
        sInstance = pop;
        pop.mParent = parent;
        pop.OKCallback = okCb;
        pop.AdsCallback = adsCb;
        pop.IntroString = introStr;
        pop.BtnString = btnStr;
        pop.GotDiamondWay = gotWay;
        return pop;
    }

    public void OnOKBtnClicked()
    {
        if (IsClosing) return;
        OKCallback?.Invoke();
        Hide();
    }

    /// <summary>A granted advertisement runs the opener's grant, then closes.</summary>
    public void onIncentivizedAdClosed(bool isSucceed)
    {
        if (!isSucceed) return;
        AdsCallback?.Invoke();
        Hide();
    }
}
