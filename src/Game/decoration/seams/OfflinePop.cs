using CleanSlide.Engine.Ui;
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Popups;

/// <summary>
/// Stand-in for the rent collection popup until the home-scene popups land: a plain collection
/// pays the rent, restarts the production period and runs the opener's callback.
/// </summary>
public sealed class OfflinePop : SingleInstancePanel<OfflinePop>
{
    public Node? mDiamondPosTrans;
    public string OpenType = "";
    public Action? OnGotDiamondCallback;

    public static OfflinePop Create(Node parent, Node diamondTrans, string openType, Action gotDiamondCb)
    {
        if (Instance is { } live) return live;
        var node = new Node("OfflinePop", parent);
        node.AddComponent<RectTransform>().Stretch();
        var pop = node.AddComponent<OfflinePop>();
        sInstance = pop;
        pop.mParent = parent;
        pop.mDiamondPosTrans = diamondTrans;
        pop.OpenType = openType;
        pop.OnGotDiamondCallback = gotDiamondCb;
        return pop;
    }

    public void OnRecieveBtnClicked()
    {
        if (IsClosing) return;
        GameManager.getInstance().AddDiamondCount(FurHelper.GetProduce(), DiamondSource.FloorProduce);
        var period = GlobalTemplate.Tem("ProduceTime")?.value ?? 1800f;
        RdHelper.SetOneTime(OfflineHelper.ProduceTimeKey, period);
        OnGotDiamondCallback?.Invoke();
        Hide();
    }
}
