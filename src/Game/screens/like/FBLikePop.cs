using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Screens;

/// <summary>
/// The like-page prompt over the level-complete screen. Lives from the level scene's AddFBLayer
/// until its close button fades it out, or until its scene ends. The like button opens the page;
/// the reward is paid once, on the next regain of focus while the prompt is still open.
/// </summary>
public sealed class FBLikePop : SingleInstancePanel<FBLikePop>
{
    public const string TemplatePath = "UI/Prefabs/GameScene/FBLikePop";
    public const string PageAddressKey = "@2040";

    public Action? CloseCallback;
    public int DiamondCount;
    public bool IsOpenUrl;

    private Node? mTitleLabel, mCloseBtn, mLikeBtn;
    private Text? mTitleLabel_Text;
    private CustomButton? mCloseBtn_CustomButton, mLikeBtn_CustomButton;
    private Image? mLikeBtn_Image;

    public Node? ccTitleLabel => NodeReference.Get(ref mTitleLabel, Node, "TitleLabel");
    public Text? ccTitleLabel_Text => NodeReference.Get(ref mTitleLabel_Text, ccTitleLabel, "TitleLabel");
    public Node? ccCloseBtn => NodeReference.Get(ref mCloseBtn, Node, "CloseBtn");
    public CustomButton? ccCloseBtn_CustomButton => NodeReference.Get(ref mCloseBtn_CustomButton, ccCloseBtn, "CloseBtn");
    public Node? ccLikeBtn => NodeReference.Get(ref mLikeBtn, Node, "LikeBtn");
    public CustomButton? ccLikeBtn_CustomButton => NodeReference.Get(ref mLikeBtn_CustomButton, ccLikeBtn, "LikeBtn");
    public Image? ccLikeBtn_Image => NodeReference.Get(ref mLikeBtn_Image, ccLikeBtn, "LikeBtn");

    /// <summary>The live prompt or a new one under parent, filled and not yet shown.</summary>
    public static FBLikePop Create(Node parent, Action? closeCb) => CreateOnce(parent, TemplatePath, p =>
    {
        p.CloseCallback = closeCb;
        p.UpdatePanel();
    });

    protected override void OnCreate()
    {
        base.OnCreate();
        ccCloseBtn_CustomButton!.onClick += OnCloseBtnClicked;
        ccLikeBtn_CustomButton!.onClick += OnLikeBtnClicked;
    }

    /// <summary>Pays the like reward once, when the player comes back from the page while the prompt is open.</summary>
    public void ResumeLikePop()
    {
        // A prompt already on its way out was closed before the return: nothing is due.
        if (!IsOpenUrl || IsClosing) return;
        IsOpenUrl = false;
        GameManager.getInstance().AddDiamondCount(DiamondCount, DiamondSource.facebookLike);
        LevelScene.RefreshDiamondLabel();
        FlyDiamond(ccLikeBtn!);
    }

    /// <summary>The fill step: the showing counts for today and the reward is read.</summary>
    private void UpdatePanel()
    {
        FBLikeHelper.SetTodayIsLiked(true);
        IsOpenUrl = false;
        DiamondCount = ScreenTexts.GlobalInt("FBDiamond");
        ccTitleLabel_Text!.Value = ScreenText.Of("@2039");
    }

    private void OnLikeBtnClicked()
    {
        ccLikeBtn_CustomButton!.setEnable(false);
        // The template keeps the button's own image an all but clear hit area under its face, so this
        // tint marks the press without turning the button into a black slab.
        ccLikeBtn_Image!.Color = new Color(0f, 0f, 0f, 1f);
        SendEvent("facebook");
        FBLikeHelper.SetLikeIsPoped();
        IsOpenUrl = true;
        // Only an http or https page is opened, by the system's opener without a shell.
        SystemUrlOpener.Open(ScreenText.Of(PageAddressKey));
    }

    private void OnCloseBtnClicked()
    {
        SendEvent("close");
        CloseCallback?.Invoke();
        Hide();
    }

    private static void SendEvent(string str)
        => GameManager.getInstance().UEvent("UEvent_Click_Like", new Dictionary<string, object> { ["type"] = str });

    private void FlyDiamond(Node ts) => Screens.FlyDiamond.Play(ts, ts, LevelScene.GetGameLayerDiamondTransform());
}
